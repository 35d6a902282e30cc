using System.Numerics;
using Parlour.Engine.Core;
using Parlour.Engine.Physics;
using Parlour.Engine.Rendering;
using Parlour.Engine.UI;
using Parlour.Game.Flow;
using Parlour.Game.Presentation;
using Parlour.Game.Sorting;

namespace Parlour.Game.Tests.Sorting;

/// <summary>
/// A sorting level opened through its start button in the real play scene, with the board's objects
/// at hand and the finger moves a player makes on them (pick, drag, drop, tap) at their screen points.
/// </summary>
internal sealed class SortingBoard
{
    /// <summary>The first cabinet, work-box and shoe-box levels of the shipped sequence.</summary>
    public const int CabinetLevel = 5;

    public const int WorkBoxLevel = 11;

    public const int ShoesBoxLevel = 16;

    public SortingBoard(int level, int? seed = null)
    {
        Game = new GameHarness(GameHarness.ReturningPlayerSave(level));
        if (seed is { } s)
        {
            Game.World.Random.Reseed(s);
        }

        Game.InPlayScene();
        Game.Click(PlayUI.instance!.startGameButton!);

        // the work box's lid opens in 0.8 s
        Game.Step(60);
    }

    public GameHarness Game { get; }

    public SundriesManage Boards => SundriesManage.instance!;

    public Camera Camera => Game.World.MainCamera()!;

    /// <summary>The cabinet's slots, row by row from the top.</summary>
    public List<Sundries> Slots => Boards.cabinet!.GetComponentsInChildren<Sundries>(includeHidden: true).Where(s => s.curSundriesState == SundriesState.AimPlace).ToList();

    /// <summary>The item in a cabinet slot, or none.</summary>
    public static Sundries? ItemIn(Sundries slot) => slot.Transform.ChildCount > 1 ? slot.Transform.GetChild(1).GameObject.GetComponent<Sundries>() : null;

    /// <summary>Where a sorting object's collider shows on the screen.</summary>
    public Vector2 ScreenOf(Sundries s)
    {
        var box = s.GetComponent<BoxCollider>()!;
        var p = Camera.WorldToScreenPoint(s.Transform.TransformPoint(box.Center));
        return new Vector2(p.X, p.Y);
    }

    public Vector2 ScreenOf(Vector3 world)
    {
        var p = Camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Picks at one point, drags to another and rests there, without letting go.</summary>
    public void PickAndCarry(Vector2 from, Vector2 to, int restFrames = 4)
    {
        Game.PressAt(from);
        Game.DragTo(to, 12);
        Game.Step(restFrames);
    }

    /// <summary>A whole drag: pick, carry, let go.</summary>
    public void Drag(Vector2 from, Vector2 to, int restFrames = 4)
    {
        PickAndCarry(from, to, restFrames);
        Game.Release();
    }

    /// <summary>True while the HUD shows a praise word with the sprite of "完美".</summary>
    public bool PerfectShown() => PerfectShownIn(Game.World);

    public static bool PerfectShownIn(World world)
    {
        var perfect = world.Resources.Load<Sprite>(SatisfiedRatioText.FOLDER + SatisfiedRatioText.PERFECT);
        var holder = PlayUI.instance?.bulletChat?.textImage?.Transform;
        var word = holder is { ChildCount: > 1 } ? holder.GetChild(1).GameObject.GetComponentInChildren<Image>(includeHidden: true) : null;
        return word is not null && word.GameObject.ActiveInHierarchy && word.Sprite == perfect;
    }

    public static bool TaskPanelShown => PlayUI.instance?.taskPanel?.taskPanel is { ActiveInHierarchy: true };

    public GamePhase Phase => GameManager.instance!.gp;
}
