/*
 * Checks the cabinet level, from its random layout and its tidy rule to the drags a player makes.
 * Each test opens its own SortingBoard, which brings the level up, lists the twelve slots row by
 * row and turns objects into screen points for the pointer. A slot is a parent object: its frame
 * is child 0 and its item, if it has one, is child 1, and both Frame and ItemIn rely on that
 * order. After a drop the checks compare what has to change together: the item's parent, its
 * position and its HoldPosition, the place a failed drop returns it to. Tidy solves a cabinet by
 * drags for the test that needs one move left over.
 */
using System.Numerics;
using Parlour.Engine.Core;
using Parlour.Engine.Physics;
using Parlour.Engine.Rendering;
using Parlour.Game.Flow;
using Parlour.Game.Sorting;

namespace Parlour.Game.Tests.Sorting;

/// <summary>The cabinet game: its layout, its tidy test and its drag, played through the pointer.</summary>
public class CabinetTests
{
    [Fact]
    public void The_cabinet_starts_with_nine_goods_of_three_kinds_and_is_never_tidy()
    {
        var board = new SortingBoard(SortingBoard.CabinetLevel);
        for (var seed = 1; seed <= 40; seed++)
        {
            // The reseed has to come before the reload, as the slots are read straight after it
            // and must already hold the layout of this seed.
            board.Game.World.Random.Reseed(seed);
            board.Game.ReloadPlayScene();
            var slots = board.Slots;
            Assert.Equal(12, slots.Count);
            var items = slots.Select(SortingBoard.ItemIn).ToList();
            var kinds = items.Where(i => i is not null).GroupBy(i => i!.curSundriesType).ToList();
            Assert.Equal(3, kinds.Count);
            Assert.All(kinds, k => Assert.Equal(3, k.Count()));
            // Slots 9 to 11 are the bottom row. One or two goods there leave that row neither
            // empty nor full, which is enough to make the whole cabinet untidy, whatever the other
            // seven or eight goods do.
            Assert.InRange(items.Skip(9).Count(i => i is not null), 1, 2);
            Assert.All(items.Where(i => i is not null), i => Assert.Equal(Vector3.Zero, i!.Transform.LocalPosition));
            Assert.False(SundriesManage.instance!.CabinetNeatJudgment(), $"seed {seed}");
        }
    }

    /// <summary>Rows of three slots from the top: a letter is an item of that kind, a dot an empty slot.</summary>
    [Theory]
    [InlineData("AAA|BBB|CCC|...", true)]
    [InlineData("...|...|...|...", true)]
    [InlineData("AAA|...|BBB|CCC", true)]
    [InlineData("AAA|BBB|CC.|..C", false)] // a row with items of one kind in only some of its slots
    [InlineData("AAA|BBB|CCC|.A.", false)]
    [InlineData(".AA|BBB|CCC|...", false)] // an empty first slot with later items, whatever their kinds
    [InlineData("AAB|BB.|CCC|A..", false)]
    [InlineData("A..|...|...|...", false)]
    public void A_row_is_tidy_when_it_is_empty_or_full_of_one_kind(string rows, bool tidy)
    {
        var board = new SortingBoard(SortingBoard.CabinetLevel);
        var slots = board.Slots;
        var templates = new Dictionary<char, GameObject>
        {
            ['A'] = board.Game.World.Resources.Load<GameObject>("LittlePlay/Sundries/Towel")!,
            ['B'] = board.Game.World.Resources.Load<GameObject>("LittlePlay/Sundries/Shampoo")!,
            ['C'] = board.Game.World.Resources.Load<GameObject>("LittlePlay/Sundries/Sock")!,
        };
        // Without the bars, character i belongs to slot i: in "AAA|BBB|CC.|..C" the dot at index 8
        // is the third slot of the third row and the last C, at index 11, is the end of the bottom
        // row.
        var pattern = rows.Replace("|", "", StringComparison.Ordinal);
        for (var i = 0; i < slots.Count; i++)
        {
            // The frame stepped after this lets the old item leave the slot before a new one is
            // added. ItemIn reads child 1, so an item still lingering there would be taken for the
            // new one.
            SortingBoard.ItemIn(slots[i])?.GameObject.Destroy();
            board.Game.Step();
            if (pattern[i] != '.')
            {
                board.Game.World.Instantiate(templates[pattern[i]], slots[i].Transform);
            }
        }

        Assert.Equal(tidy, board.Boards.CabinetNeatJudgment());
    }

    [Fact]
    public void A_pick_lifts_the_item_and_shows_its_own_and_the_empty_slots_frames_the_one_under_the_finger_lit()
    {
        var board = new SortingBoard(SortingBoard.CabinetLevel);
        var slots = board.Slots;
        var from = slots.First(s => SortingBoard.ItemIn(s) is not null);
        var empty = slots.First(s => SortingBoard.ItemIn(s) is null);
        var item = SortingBoard.ItemIn(from)!;
        var tip = Parlour.Game.Presentation.PlayUI.instance!.tipsPanel!.Transform.GetChild(0).GameObject;
        Assert.True(tip.ActiveSelf);

        // The finger stays down after this call, because the frames and the lit sprite can only be
        // checked while the item is carried.
        board.PickAndCarry(board.ScreenOf(item), board.ScreenOf(empty.Transform.TransformPoint(empty.GetComponent<BoxCollider>()!.Center)));

        Assert.False(tip.ActiveSelf);
        Assert.False(item.GetComponent<BoxCollider>()!.Enabled);
        Frame(from).Should(shown: true);
        foreach (var slot in slots)
        {
            // Nine goods in twelve slots leave three empty, so four frames show: those three and
            // the one of the slot the item came from.
            Assert.Equal(slot == from || SortingBoard.ItemIn(slot) is null, Frame(slot).GameObject.ActiveSelf);
        }

        var lit = board.Boards.cabinetFrameSprite[1];
        Assert.Same(lit, Frame(empty).Sprite);
        Assert.All(slots.Where(s => s != empty), s => Assert.NotSame(lit, Frame(s).Sprite));

        // the item follows the finger in its own plane
        Assert.Equal(from.Transform.Position.Z, item.Transform.Position.Z, 4);

        // Letting go over the empty slot must undo everything the pick changed and move the return
        // position too; otherwise a later failed drop would send the item back to its former slot.
        board.Game.Release();
        Assert.All(slots, s => Assert.False(Frame(s).GameObject.ActiveSelf));
        Assert.Same(empty.Transform, item.Transform.Parent);
        Assert.Equal(Vector3.Zero, item.Transform.LocalPosition);
        Assert.True(item.GetComponent<BoxCollider>()!.Enabled);
        Assert.Equal(empty.Transform.Position, item.HoldPosition);
    }

    private static SpriteRenderer Frame(Sundries slot) => slot.Transform.GetChild(0).GameObject.GetComponent<SpriteRenderer>()!;

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // the finger over the occupied slot's own collider, beside its item: still the swap
    public void A_drop_on_another_item_swaps_the_two_and_both_remember_their_new_slots(bool onTheSlotsOwnCollider)
    {
        var board = new SortingBoard(SortingBoard.CabinetLevel);
        var slots = board.Slots;
        var (a, b) = TwoOfDifferentKinds(slots);
        var slotOfA = a.Transform.Parent!;
        var slotOfB = b.Transform.Parent!;
        var slotB = slotOfB.GameObject.GetComponent<Sundries>()!;
        var drop = onTheSlotsOwnCollider ? SlotEdge(board, slotB) : board.ScreenOf(b);
        if (onTheSlotsOwnCollider)
        {
            // This proves the setup: the ray at the chosen point meets the slot's collider and not
            // the item's. Without it the second case could silently repeat the first.
            Assert.True(board.Game.World.ScreenRaycast(drop, out var hit));
            Assert.Same(slotB.GameObject, hit.GameObject);
        }

        board.Drag(board.ScreenOf(a), drop);

        Assert.Same(slotOfB, a.Transform.Parent);
        Assert.Same(slotOfA, b.Transform.Parent);
        // Two children are the frame and exactly one item, so neither slot kept its old item
        // beside the new one.
        Assert.Equal(2, slotOfA.ChildCount);
        Assert.Equal(2, slotOfB.ChildCount);
        Assert.Equal(slotOfB.Position, a.HoldPosition);
        Assert.Equal(slotOfA.Position, b.HoldPosition);
        Assert.Equal(Vector3.Zero, a.Transform.LocalPosition);
        Assert.Equal(Vector3.Zero, b.Transform.LocalPosition);
    }

    [Fact]
    public void A_drop_on_an_item_put_away_and_a_drop_beside_the_cabinet_send_the_item_gliding_back()
    {
        var board = new SortingBoard(SortingBoard.CabinetLevel);
        var slots = board.Slots;
        var (a, b) = TwoOfDifferentKinds(slots);
        // An item in the Neat state is no swap target, so a drop on it has to end like a drop
        // outside the cabinet.
        b.SetSundriesState(SundriesState.Neat);
        var home = a.Transform.Parent!;

        foreach (var drop in new[] { board.ScreenOf(b), new Vector2(40, 1700) })
        {
            board.Drag(board.ScreenOf(a), drop);
            Assert.Same(home, a.Transform.Parent);
            // The parent never changed, but the item is still on its way right after the release;
            // an item that jumped home at once would fail here.
            Assert.NotEqual(a.HoldPosition, a.Transform.Position);

            // it glides for about a third of a second and cannot be picked on the way
            board.Game.PressAt(board.ScreenOf(a.HoldPosition + new Vector3(0, 0.1f, 0.05f)));
            Assert.False(board.Boards.isDragSundries);
            board.Game.Release();
            // The collider comes back only when the glide ends. Waiting for it also lets the
            // second drop of the loop start from an item that can be picked again.
            board.Game.RunUntil(() => a.GetComponent<BoxCollider>()!.Enabled, "the item's collider back on", 1f);
            Assert.Equal(a.HoldPosition, a.Transform.Position);
        }
    }

    [Fact]
    public void The_tidy_drop_shows_perfect_and_ends_the_level_a_second_later_while_items_can_still_be_moved_and_it_pays_once()
    {
        var board = new SortingBoard(SortingBoard.CabinetLevel);
        var slots = board.Slots;

        // tidy all but one item by hand, then drop the last one where it belongs
        Tidy(board, slots, leaveOneMove: true, out var last, out var lastTarget);
        board.Drag(board.ScreenOf(last), board.ScreenOf(lastTarget));
        Assert.True(board.Boards.CabinetNeatJudgment());
        Assert.True(board.PerfectShown());
        // The praise comes with the drop itself, while the phase changes only after the delay.
        Assert.Equal(GamePhase.LittlePlay, board.Phase);

        // within that second the goods can still be picked; a further tidy drop does not end the level twice
        board.Game.Step(10);
        var item = SortingBoard.ItemIn(slots[0])!;
        // Picking an item and dropping it where it was leaves the cabinet tidy, so this is a
        // second tidy drop inside the delay.
        board.Drag(board.ScreenOf(item), board.ScreenOf(item));
        Assert.Same(slots[0].Transform, item.Transform.Parent);
        board.Game.RunUntil(() => SortingBoard.TaskPanelShown, "the task panel", 1.2f);
        Assert.Equal(GamePhase.GameOver, board.Phase);
        var paid = board.Game.Settings.GetInt(Parlour.Game.Data.G.MONEY);
        Assert.True(paid > 0);
        // These frames give a second ending, had the extra drop started one, time to pay again
        // before the money is compared.
        board.Game.Step(120);
        Assert.Equal(paid, board.Game.Settings.GetInt(Parlour.Game.Data.G.MONEY));
    }

    /// <summary>Moves the goods by drags until every row is one kind, all but the last move when asked.</summary>
    private static void Tidy(SortingBoard board, List<Sundries> slots, bool leaveOneMove, out Sundries last, out Sundries lastTarget)
    {
        // the kinds fill the top three rows in the order of their first item
        var kinds = slots.Select(SortingBoard.ItemIn).Where(i => i is not null).Select(i => i!.curSundriesType).Distinct().ToList();
        last = null!;
        lastTarget = null!;
        // The moves are worked out afresh on each pass, since a drag changes which slots are
        // taken. The limit of 20 ends the loop if the drags stop making progress.
        for (var guard = 0; guard < 20; guard++)
        {
            var moves = new List<(Sundries Item, Sundries Target)>();
            for (var i = 0; i < slots.Count; i++)
            {
                // Here i / 3 is the row an item lies in and its kind's index is the row it belongs
                // to: an item of kind 1 in slot 7 lies in row 2 and has to go to one of slots 3 to
                // 5.
                if (SortingBoard.ItemIn(slots[i]) is { } item && kinds.IndexOf(item.curSundriesType) != i / 3)
                {
                    var row = kinds.IndexOf(item.curSundriesType);
                    // First finds a slot because a kind has three items for three slots: while
                    // this one lies outside its row, some slot there is empty or holds a stranger.
                    var to = Enumerable.Range(row * 3, 3).First(s => SortingBoard.ItemIn(slots[s]) is not { } other || kinds.IndexOf(other.curSundriesType) != row);
                    moves.Add((item, SortingBoard.ItemIn(slots[to]) ?? slots[to]));
                }
            }

            // A single remaining move leads to an empty slot, as a stranger in the target row
            // would be misplaced as well and count as a second move. With no moves left, both out
            // values stay null.
            if (moves.Count == 0 || (leaveOneMove && moves.Count == 1 && moves[0].Target.curSundriesState == SundriesState.AimPlace))
            {
                if (moves.Count == 1)
                {
                    (last, lastTarget) = moves[0];
                }

                return;
            }

            // prefer a move into an empty slot, so the last one left is one
            var move = moves.OrderBy(m => m.Target.curSundriesState == SundriesState.AimPlace ? 1 : 0).First();
            // The sort puts 0 before 1, so swaps with a misplaced item are made first and moves
            // into empty slots last. The target's state tells the two apart: AimPlace means the
            // slot itself, anything else the item lying in it.
            var at = move.Target.curSundriesState == SundriesState.AimPlace
                ? board.ScreenOf(move.Target.Transform.TransformPoint(move.Target.GetComponent<BoxCollider>()!.Center))
                : board.ScreenOf(move.Target);
            board.Drag(board.ScreenOf(move.Item), at);
            // One swap can settle two items and take the count from two to none. The caller would
            // then get no last move, so the test stops here instead.
            Assert.False(board.Boards.CabinetNeatJudgment() && leaveOneMove, "tidy before the last move");
        }

        Assert.Fail("the cabinet did not get tidy");
    }

    /// <summary>
    /// Relies on the goods being of more than one kind; with a single kind the second First would
    /// throw.
    /// </summary>
    private static (Sundries A, Sundries B) TwoOfDifferentKinds(List<Sundries> slots)
    {
        var items = slots.Select(SortingBoard.ItemIn).Where(i => i is not null).Select(i => i!).ToList();
        var a = items[0];
        return (a, items.First(i => i.curSundriesType != a.curSundriesType));
    }

    /// <summary>A point over the slot's own collider, outside its item's.</summary>
    private static Vector2 SlotEdge(SortingBoard board, Sundries slot)
    {
        var box = slot.GetComponent<BoxCollider>()!;
        // The size is the full width, so 0.45 of it from the centre is nine tenths of the way to
        // the edge on both axes: near the corner, yet still on the collider.
        var corner = slot.Transform.TransformPoint(box.Center + new Vector3(box.Size.X * 0.45f, box.Size.Y * 0.45f, 0f));
        return board.ScreenOf(corner);
    }
}

internal static class FrameAssertions
{
    /// <summary>
    /// Reads the object's own active flag, so a hidden parent makes no difference to the result.
    /// </summary>
    public static void Should(this SpriteRenderer frame, bool shown) => Assert.Equal(shown, frame.GameObject.ActiveSelf);
}
