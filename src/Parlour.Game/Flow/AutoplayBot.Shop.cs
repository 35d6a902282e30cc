using System.Globalization;
using System.Numerics;
using Parlour.Engine.UI;
using Parlour.Game.Presentation;
using Parlour.Game.Progress;

namespace Parlour.Game.Flow;

/// <summary>
/// The upgrade shop as a player uses it: in the hall, while the shop button's red mark says something
/// is affordable, the bot opens the shop, buys the cheapest level it can pay for, watches the camera
/// fly to the new piece and back, and buys on until nothing is affordable; then it closes the shop and
/// starts the level. It reads only the screen: the red mark, the paying controls it can press and
/// the costs they show.
/// </summary>
public sealed partial class AutoplayBot
{
    /// <summary>Seconds the bot looks at the hall before it starts the level (the shop button comes a moment after the start button).</summary>
    public const float HallLookTime = 0.5f;

    /// <summary>Seconds after a purchase's press at which the camera shows the new piece.</summary>
    public const float UpgradeLookTime = 2f;

    private double? _hallSeenAt;
    private double? _boughtAt;
    private bool _shopDone;

    /// <summary>Whether the bot spends the money in the shop (on by default).</summary>
    public bool Shops { get; init; } = true;

    private void ForgetShop()
    {
        _hallSeenAt = null;
        _boughtAt = null;
        _shopDone = false;
    }

    /// <summary>True once the hall has been on screen long enough for the shop button to come up.</summary>
    private bool LookedAtHall()
    {
        _hallSeenAt ??= _world.Time.Precise;
        return _world.Time.Precise - _hallSeenAt >= HallLookTime;
    }

    /// <summary>Where to press in the shop, or in the hall to open it; none while there is nothing to buy or to wait for.</summary>
    private Vector2? Shop(PlayUI ui)
    {
        if (!Shops || ui.sceneUpgradeUI is not { } shop)
        {
            return null;
        }

        var panel = shop.sceneUpgradePlan;
        if (panel is not { GameObject.ActiveInHierarchy: true })
        {
            // in the hall: the red mark says something is affordable
            if (!_shopDone && shop.redNode is { ActiveInHierarchy: true } && Pressable(ui.shopButton) is { } open)
            {
                return open;
            }

            return null;
        }

        Reached("shop");
        if (_boughtAt is { } bought && _world.Time.Precise - bought >= UpgradeLookTime)
        {
            Reached("upgrade");
            _boughtAt = null;
        }

        // a purchase is running until the panel is back in place with its return button
        if (Pressable(shop.returnButton) is not { } close || _world.Tweens.IsTweening(panel.Transform))
        {
            return null;
        }

        if (CheapestAffordable(shop) is { } buy)
        {
            _boughtAt = _world.Time.Precise;
            return buy;
        }

        _shopDone = true;
        _hallSeenAt = null;
        return close;
    }

    /// <summary>The paying control with the lowest cost among those that can be pressed now.</summary>
    private Vector2? CheapestAffordable(SceneUpgradeUI shop)
    {
        Vector2? best = null;
        var bestCost = int.MaxValue;
        foreach (var entry in new[] { shop.furniture, shop.decoreta, shop.style })
        {
            var control = entry?.costButton;
            if (control is null || Pressable(control.GetComponent<Button>()) is not { } centre
                || control.GetComponentInChildren<Text>() is not { } costText
                || !int.TryParse(costText.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var cost))
            {
                continue;
            }

            if (cost < bestCost)
            {
                bestCost = cost;
                best = centre;
            }
        }

        return best;
    }
}
