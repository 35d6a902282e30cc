/*
 * Each test builds a fresh board for the work box level, so no state passes between cases. One
 * test calls the exclusion rule directly and one reads the layout right after opening; the rest
 * send pointer input through the board and step the game by hand. The checks lean on shared order:
 * a loose tool and the place at the same index have the same kind, and a tool goes from Messy to
 * Neat when its place takes it.
 */
using System.Numerics;
using Parlour.Engine.Animation;
using Parlour.Engine.Physics;
using Parlour.Engine.Rendering;
using Parlour.Game.Art;
using Parlour.Game.Presentation;
using Parlour.Game.Sorting;

namespace Parlour.Game.Tests.Sorting;

/// <summary>The work box: three places drawn from a kit, the loose tools, the hint and the drop table.</summary>
public class WorkBoxTests
{
    /// <summary>
    /// The rows show that one clash in the list is enough: Shampoo and Perfume together bar
    /// WetWipes, because Perfume alone does. NailPolish, Perfume and WetWipes bar one another, and
    /// NailPolish, Jelly and Dabao also bar themselves, while a second Tissue is allowed.
    /// </summary>
    [Theory]
    [InlineData("", SundriesType.NailPolish, false)]
    [InlineData("NailPolish", SundriesType.Perfume, true)]
    [InlineData("Perfume", SundriesType.WetWipes, true)]
    [InlineData("WetWipes", SundriesType.NailPolish, true)]
    [InlineData("NailPolish", SundriesType.NailPolish, true)]
    [InlineData("Tissue", SundriesType.Tissue, false)]
    [InlineData("Jelly", SundriesType.Tissue, true)]
    [InlineData("Tissue", SundriesType.Jelly, true)]
    [InlineData("Dabao", SundriesType.Jelly, true)]
    [InlineData("Jelly", SundriesType.Jelly, true)]
    [InlineData("Dabao", SundriesType.Dabao, true)]
    [InlineData("Jelly", SundriesType.Dabao, true)]
    [InlineData("Tissue", SundriesType.Dabao, false)]
    [InlineData("NailPolish,Tissue", SundriesType.Shampoo, false)]
    [InlineData("Shampoo,Towel", SundriesType.Perfume, false)]
    [InlineData("Shampoo,Perfume", SundriesType.WetWipes, true)]
    public void A_kind_is_excluded_by_the_kinds_already_placed(string placed, SundriesType candidate, bool excluded)
    {
        var board = new SortingBoard(SortingBoard.WorkBoxLevel);
        Sundries Piece(SundriesType kind)
        {
            var s = board.Game.World.CreateObject(kind.ToString()).AddComponent<Sundries>();
            s.curSundriesType = kind;
            return s;
        }

        // Dropping empty entries turns the "" row into an empty list. Without it, Split would
        // yield one empty string and Enum.Parse would throw.
        var list = placed.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(k => Piece(Enum.Parse<SundriesType>(k))).ToList();
        Assert.Equal(excluded, board.Boards.SundriesExclude(list, Piece(candidate)));
    }

    [Fact]
    public void Every_kit_opens_with_three_places_that_go_together_and_their_tools_laid_out_in_front_of_the_box()
    {
        // The seed goes into the board and into the failure message below, so a kit that breaks
        // the rule can be built again.
        for (var seed = 1; seed <= 12; seed++)
        {
            var board = new SortingBoard(SortingBoard.WorkBoxLevel, seed);
            var boards = board.Boards;
            var places = boards.sundriesAimPlace;
            Assert.Equal(3, places.Count);
            Assert.All(places, p => Assert.Equal(SundriesState.AimPlace, p.curSundriesState));
            for (var i = 0; i < places.Count; i++)
            {
                // Each place is judged against the other two only. Left in the list, a kind that
                // excludes itself, such as NailPolish, would fail even in a valid kit.
                Assert.False(boards.SundriesExclude(places.Where((_, k) => k != i).ToList(), places[i]), $"seed {seed}: {string.Join(",", places.Select(p => p.curSundriesType))}");
            }

            // the places are drawn as plain silhouettes; the loose copies keep their colours and their full colliders
            var silhouette = board.Game.World.Resources.Load<Material>(SortingBoards.SilhouettePath)!;
            foreach (var place in places)
            {
                var look = place.GameObject.GetComponentInChildren<MeshRenderer>()!;
                Assert.Equal(0f, look.Material.GetFloat(ShaderProperty.Value));
                Assert.Equal(1f, look.Material.GetFloat(ShaderProperty.Silhouette));
                Assert.Equal(silhouette.Color, look.Material.Color);
            }

            var box = boards.workBox!.Transform;
            for (var i = 0; i < 3; i++)
            {
                var tool = boards.chooseSundries[i];
                Assert.Equal(SundriesState.Messy, tool.curSundriesState);
                Assert.Equal(places[i].curSundriesType, tool.curSundriesType);
                Assert.Null(tool.Transform.Parent);
                // The tools form a row along the box's right axis: i = 0, 1, 2 gives offsets of
                // -0.25, 0 and 0.25. The row lies 0.15 along the box's forward axis and is raised
                // 0.1 on the world's Y axis.
                var expected = box.Position + (0.15f * box.Forward) + ((i - 1) * 0.25f * box.Right) + new Vector3(0, 0.1f, 0);
                Assert.True(Vector3.Distance(expected, tool.Transform.Position) < 1e-4f);
                Assert.Equal(expected, tool.HoldPosition);
                Assert.Equal(0f, tool.GameObject.GetComponentInChildren<MeshRenderer>()!.Material.GetFloat(ShaderProperty.Silhouette));
                // A place's collider is the tool's size times the scale constant, so dividing by
                // that constant must give back the loose tool's size.
                Near(places[i].GetComponent<BoxCollider>()!.Size / Sundries.AIM_PLACE_COLLIDER_SCALE, tool.GetComponent<BoxCollider>()!.Size);
            }

            // and the lid opened with the view
            var lid = box.GetChild(0).GetChild(0).GameObject.GetComponent<ClipPlayer>()!;
            // A clip time equal to its length means the lid has played through to its open end;
            // the closing test expects the same clip back at 0.
            Assert.Equal(lid.GetState(SundriesManage.WORK_BOX_CLIP)!.Length, lid.GetState(SundriesManage.WORK_BOX_CLIP)!.Time);
        }
    }

    /// <summary>Where a tool is dropped: the drop table of the work box.</summary>
    public enum Target
    {
        ItsPlace,
        PlaceOfAnotherKind,
        AnotherLooseTool,
        ToolPutAway,
        TheTable,
    }

    [Theory]
    [InlineData(Target.ItsPlace, true)]
    [InlineData(Target.PlaceOfAnotherKind, false)]
    [InlineData(Target.AnotherLooseTool, false)]
    [InlineData(Target.ToolPutAway, false)]
    [InlineData(Target.TheTable, false)]
    public void A_tool_stays_only_in_a_place_of_its_kind_and_glides_back_from_anywhere_else(Target target, bool stays)
    {
        var board = new SortingBoard(SortingBoard.WorkBoxLevel);
        var boards = board.Boards;
        var tool = boards.chooseSundries[0];
        var place = boards.sundriesAimPlace[0];
        // Chosen by kind and not by index, since two places may share a kind, as two Tissues can.
        var other = boards.sundriesAimPlace.First(p => p.curSundriesType != tool.curSundriesType);
        // The box already holds Neat pieces before any drag; First throws if a kit has none.
        var putAway = boards.workBox!.GetComponentsInChildren<Sundries>().First(s => s.curSundriesState == SundriesState.Neat);
        var drop = target switch
        {
            Target.ItsPlace => board.ScreenOf(place),
            Target.PlaceOfAnotherKind => board.ScreenOf(other),
            Target.AnotherLooseTool => board.ScreenOf(boards.chooseSundries[2]),
            Target.ToolPutAway => board.ScreenOf(putAway),
            _ => board.ScreenOf(new Vector3(0.45f, 0.1f, 0.3f)),
        };

        board.Drag(board.ScreenOf(tool), drop);

        if (stays)
        {
            Assert.Same(place.Transform, tool.Transform.Parent);
            Assert.Equal(place.Transform.Position, tool.Transform.Position);
            Assert.Equal(SundriesState.Neat, tool.curSundriesState);
            Assert.True(tool.GetComponent<BoxCollider>()!.Enabled);
        }
        else
        {
            Assert.Null(tool.Transform.Parent);
            Assert.Equal(SundriesState.Messy, tool.curSundriesState);
            // The collider coming back on marks the end of the glide, so the exact position is
            // compared only after that.
            board.Game.RunUntil(() => tool.GetComponent<BoxCollider>()!.Enabled, "the tool back", 1f);
            Assert.Equal(tool.HoldPosition, tool.Transform.Position);
        }

        // the colliders are back to their sizes before the pick
        Near(place.GetComponent<BoxCollider>()!.Size / Sundries.AIM_PLACE_COLLIDER_SCALE, tool.GetComponent<BoxCollider>()!.Size);
    }

    /// <summary>
    /// Sizes are compared with a small tolerance because scaling and dividing floats can leave a
    /// rounding error.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"{expected} against {actual}");

    [Fact]
    public void The_places_of_the_held_kind_light_up_once_the_tool_has_been_held_half_a_second_and_go_plain_at_the_drop()
    {
        var board = new SortingBoard(SortingBoard.WorkBoxLevel);
        var boards = board.Boards;
        var tool = boards.chooseSundries[1];
        var place = boards.sundriesAimPlace[1];
        // Reads the material anew at each call, so it gives the current value: 0 when plain, 0.5
        // when lit.
        float Hint() => place.GameObject.GetComponentInChildren<MeshRenderer>()!.Material.GetFloat(ShaderProperty.Value);

        board.Game.PressAt(board.ScreenOf(tool));
        Assert.False(PlayUI.instance!.tipsPanel!.Transform.GetChild(3).GameObject.ActiveSelf);
        board.Game.DragTo(board.ScreenOf(new Vector3(0f, 0.1f, 0.3f)), 10);

        // carried above the box, over the table
        Assert.Equal(SundriesManage.WORK_BOX_CARRY_HEIGHT, tool.Transform.Position.Y, 4);
        Assert.Equal(0f, Hint());
        board.Game.Step(24);
        Assert.Equal(0.5f, Hint());
        Assert.True(boards.workBoxIsTip);
        // Filtered by kind, because another place of the held kind may light up too.
        Assert.All(boards.sundriesAimPlace.Where(p => p.curSundriesType != tool.curSundriesType),
            p => Assert.Equal(0f, p.GameObject.GetComponentInChildren<MeshRenderer>()!.Material.GetFloat(ShaderProperty.Value)));

        board.Game.Release();
        // Checked before any further step, so the release itself must clear the hint.
        Assert.Equal(0f, Hint());
        // Gives the tool time to glide back and become pickable again; the next press aims at
        // wherever it is then.
        board.Game.Step(30);

        // a new pick counts its half second again
        board.Game.PressAt(board.ScreenOf(tool));
        Assert.False(boards.workBoxIsTip);
        // The two waits bracket the delay: still plain after 20 steps, lit after 35.
        board.Game.Step(20);
        Assert.Equal(0f, Hint());
        board.Game.Step(15);
        Assert.True(boards.isDragSundries, "still held");
        Assert.True(boards.workBoxIsTip, "hint given");
        Assert.Equal(0.5f, Hint());
        board.Game.Release();
    }

    [Fact]
    public void The_third_tool_closes_the_box_which_rises_spins_and_lands_before_perfect_and_the_level_end()
    {
        var board = new SortingBoard(SortingBoard.WorkBoxLevel);
        var boards = board.Boards;
        for (var i = 0; i < 3; i++)
        {
            board.Drag(board.ScreenOf(boards.chooseSundries[i]), board.ScreenOf(boards.sundriesAimPlace[i]));
            // The judgment must be false after the first and second tools and turn true only with
            // the third.
            Assert.Equal(i == 2, boards.WorkBoxNeatJudgment());
        }

        var box = boards.workBox!.Transform.GetChild(0);
        // Taken before the closing motion is stepped, as the baseline for both the rise and the
        // landing.
        var rest = box.Position;
        var lid = box.GetChild(0).GameObject.GetComponent<ClipPlayer>()!.GetState(SundriesManage.WORK_BOX_CLIP)!;
        // The clip runs backwards from its open end, which is why its time must be 0 once the box
        // is shut.
        Assert.Equal(-1f, lid.Speed);
        var highest = rest.Y;
        var turned = false;
        // The condition doubles as a sampler: each time it is evaluated it records the peak height
        // and the spin, which can't be read from the box once it has landed.
        board.Game.RunUntil(() =>
        {
            highest = MathF.Max(highest, box.Position.Y);
            // An up axis below -0.5 means a tilt of more than 120 degrees. The result is latched
            // because the box ends upright again.
            turned |= box.Up.Y < -0.5f;
            return board.PerfectShown();
        }, "完美 after the closing", 5f);
        Assert.Equal(0f, lid.Time);
        // Compared to two decimals, since the peak is sampled and may fall slightly short of the
        // true top.
        Assert.Equal(rest.Y + 0.5f, highest, 2);
        Assert.True(turned);
        Assert.Equal(rest, box.Position);
        // The panel must still be hidden when 完美 appears, which fixes the order of the two.
        Assert.False(SortingBoard.TaskPanelShown);
        board.Game.RunUntil(() => SortingBoard.TaskPanelShown, "the task panel", 1.1f);
    }
}
