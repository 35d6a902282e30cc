using System.Numerics;
using Parlour.Engine.Core;
using Parlour.Engine.Rendering;
using Parlour.Engine.UI;
using Parlour.Game.Art;
using Parlour.Game.Phases;
using Parlour.Game.Presentation;
using Parlour.Game.Progress;

namespace Parlour.Game.Layout;

/// <summary>
/// The bath bag choice: the goods keeper, the treatment corner seen while the customer sits, and
/// on the HUD a card with three big bag buttons within thumb reach and the customer's speech bubble
/// with the wanted bag beside the head.
/// </summary>
public static class BathBagChoiceBuilder
{
    // positions inside the choice's holder, which stands 420 below the canvas's middle
    public static readonly Vector2 OptionCardPosition = new(0, -312);
    public static readonly Vector2 OptionCardSize = new(1020, 400);
    public static readonly Vector2 OptionTitlePosition = new(0, -128);
    public static readonly Vector2 OptionRowPosition = new(0, -350);
    public static readonly Vector2 OptionButtonSize = new(300, 300);
    public const float OptionButtonSpacing = 324f;
    public static readonly Vector2 OptionIconSize = new(228, 228);

    /// <summary>The wanted bag's bubble: above and to the side of the seated customer's head.</summary>
    public static readonly Vector2 AimBubblePosition = new(262, 880);

    private static readonly Color OptionBed = Color.FromHex("#FCE7C8");

    /// <param name="world">The world being built.</param>
    /// <param name="seatedStage">The group of the seated views, which the treatment corner dresses.</param>
    /// <param name="holder">The HUD's holder of the choice.</param>
    public static BathBagChoiceSet Build(World world, GameObject seatedStage, GameObject holder)
    {
        BathBagIcons.Register(world);
        BathBagChoiceLooks.Register(world);

        var unlock = world.CreateObject("UnlockManage").AddComponent<UnlockManage>();
        var corner = TreatmentCorner.Build(world, seatedStage.Transform);

        // the holder stays shown so that the choice is created at load; its parts wait hidden
        var option = holder.AddComponent<OptionUI>();
        var parts = holder.Transform;

        var card = UiLayout.Panel(world, parts, "ChoiceCard", OptionCardPosition, OptionCardSize, Color.White);
        card.Sprite = HudArt.Card(world, "BathBagChoice", (int)OptionCardSize.X, (int)OptionCardSize.Y, HudPalette.Card, 64);
        card.GameObject.AddComponent<HudPop>().from = 0.9f;
        var title = UiLayout.Panel(world, card.Transform, "Title", OptionTitlePosition - OptionCardPosition, new Vector2(620, 124), Color.White);
        title.Sprite = HudArt.Pill(world, "BathBagTitle", 620, 124, HudPalette.Teal);
        title.RaycastTarget = false;
        var titleText = UiLayout.Label(world, title.Transform, "Text", new Vector2(0, 5), new Vector2(580, 90), "选客人想要的足浴包", 50, HudPalette.White);
        titleText.Bold = true;
        titleText.ShadowColor = HudPalette.CaptionShadow;
        titleText.ShadowOffset = new Vector2(0, -3);

        var row = world.CreateObject("Options", parts);
        row.Transform.LocalPosition = new Vector3(OptionRowPosition, 0);
        row.AddComponent<HudPop>().from = 0.7f;
        var face = BathBagChoiceLooks.OptionFace(world, "Option", (int)OptionButtonSize.X, (int)OptionButtonSize.Y, HudPalette.White, OptionBed);
        var buttons = new GameObject[3];
        for (var i = 0; i < buttons.Length; i++)
        {
            var index = i;
            var x = (i - 1) * OptionButtonSpacing;
            var image = UiLayout.Panel(world, row.Transform, "Option" + (i + 1), new Vector2(x, 0), OptionButtonSize, Color.White);
            image.Sprite = face;
            var button = image.GameObject.AddComponent<Button>();
            button.AddListener(() => option.OptionClicked(index));

            // the bag's picture is the button's first child; it sits on the card's face, above its lip
            var icon = UiLayout.Panel(world, image.Transform, "Icon", new Vector2(0, 6), OptionIconSize, Color.White);
            icon.PreserveAspect = true;
            icon.RaycastTarget = false;
            buttons[i] = image.GameObject;
        }

        var bubble = UiLayout.Panel(world, parts, "AimOption", AimBubblePosition, BathBagChoiceLooks.BubbleSize, Color.White);
        bubble.Sprite = HudArt.Load(world, BathBagChoiceLooks.Bubble);
        bubble.RaycastTarget = false;
        var wanted = UiLayout.Panel(world, bubble.Transform, "Picture", new Vector2(14, 36), new Vector2(200, 200), Color.White);
        wanted.PreserveAspect = true;
        wanted.RaycastTarget = false;
        bubble.GameObject.AddComponent<HudPop>().from = 0.5f;

        card.GameObject.SetActive(false);
        row.SetActive(false);
        bubble.GameObject.SetActive(false);

        option.optionButton = buttons;
        option.aimOption = bubble;
        return new BathBagChoiceSet(option, unlock, corner);
    }
}
