using Parlour.Engine.Core;
using Parlour.Engine.Physics;
using Parlour.Engine.Rendering;
using Parlour.Engine.UI;

namespace Parlour.Game.Phases;

/// <summary>
/// The back-massage room's mode switch: ripples on the back, grease on the back, or chalk on the
/// slate. Only the chosen surface can be touched (its collider alone is on), and only its painter runs.
/// </summary>
public sealed class BackRoomModes : Behaviour
{
    public const int RIPPLE = 0;
    public const int GREASE = 1;
    public const int CHALK = 2;

    /// <summary>A ripple this many seconds old has faded out.</summary>
    public const float RippleGone = 100f;

    public BackMassage? backMassage;

    public Collider? backCollider;

    public DrowLine? drowLine;

    public Collider? slateCollider;

    /// <summary>The three tabs in mode order; the chosen one shows <see cref="chosenLook"/>.</summary>
    public Image[] tabs = [];

    public Sprite? chosenLook;

    public Sprite? idleLook;

    /// <summary>The hint under the title, one line per mode.</summary>
    public Text? hint;

    public string[] hints = [];

    /// <summary>The mode in use.</summary>
    public int Mode { get; private set; } = -1;

    protected override void Start()
    {
        if (Mode < 0)
        {
            Choose(RIPPLE);
        }
    }

    public void Choose(int mode)
    {
        Mode = mode;
        if (backMassage is not null)
        {
            // a ripple is aged only in ripple mode: leaving it lets the last one die away at once
            if (mode != RIPPLE)
            {
                backMassage.bodyRenderer?.Material.SetFloat(ShaderProperty.RippleAge, RippleGone);
            }

            backMassage.isShake = mode == RIPPLE;
            backMassage.isGrease = true;
            backMassage.GameObject.SetActive(mode != CHALK);
        }

        drowLine?.GameObject.SetActive(mode == CHALK);
        if (backCollider is not null)
        {
            backCollider.Enabled = mode != CHALK;
        }

        if (slateCollider is not null)
        {
            slateCollider.Enabled = mode == CHALK;
        }

        for (var i = 0; i < tabs.Length; i++)
        {
            if ((i == mode ? chosenLook : idleLook) is { } look)
            {
                tabs[i].Sprite = look;
            }
        }

        if (hint is not null && mode >= 0 && mode < hints.Length)
        {
            hint.Value = hints[mode];
        }
    }
}
