using Parlour.Engine.Core;
using Parlour.Engine.Rendering;
using Parlour.Engine.UI;
using Parlour.Game.Data;

namespace Parlour.Game.Progress;

/// <summary>
/// The look of a shop entry's paying control: pressable and warm while the money covers the next
/// level, greyed and not pressable while it is short, so a purchase never runs the balance below zero.
/// </summary>
public sealed class PayingControl : Behaviour
{
    public UpGradeButton? entry;

    public Button? button;

    public Image? face;

    public Sprite? affordableLook;

    public Sprite? shortLook;

    public Text? caption;

    public Color affordableCaption = Color.White;

    public Color shortCaption = Color.White;

    /// <summary>True when the money covers the entry's next level.</summary>
    public bool Affordable => entry is { NextRow: { } row } && World.Settings.GetInt(G.MONEY, 0) >= row.cost;

    protected override void LateUpdate() => Refresh();

    protected override void Start() => Refresh();

    public void Refresh()
    {
        var affordable = Affordable;
        if (button is not null)
        {
            button.Interactable = affordable;
        }

        if (face is not null && (affordable ? affordableLook : shortLook) is { } look)
        {
            face.Sprite = look;
        }

        if (caption is not null)
        {
            caption.Color = affordable ? affordableCaption : shortCaption;
        }
    }
}
