using System.Numerics;
using Parlour.Engine.Core;

namespace Parlour.Game.Phases;

/// <summary>
/// The foot massage's holder: the massage hand and the cushion under the feet. The cushion waits
/// hidden until the massage begins and comes out with the hand.
/// </summary>
public sealed class MassageFeetScene : Behaviour
{
    public MassageHand? massageHand;

    public GameObject? feetCushion;

    protected override void OnEnable() => feetCushion?.SetActive(true);

    public void HandShake() => massageHand?.HandShake();

    public void HandShakingStop() => massageHand?.HandShakingStop();

    public void ShowHandEffects() => massageHand?.ShowHandEffects();

    public void HideHandEffects() => massageHand?.HideHandEffects();

    public void HandMove(Vector2 pos) => massageHand?.HandMove(pos);

    public void ShowHand() => massageHand?.GameObject.SetActive(true);

    public void HideHand() => massageHand?.GameObject.SetActive(false);

    public void HideFeetCushion() => feetCushion?.SetActive(false);

    /// <summary>Named by the rules; the feet on the cushion are one model, so there is nothing to swap.</summary>
    public void ReplacedCustomerFeet(int index, bool isActive) { }
}
