/*
 * Checks the shoe-box level: how the shoes are scattered for a given seed, what a tap does to a
 * shoe, and when the level ends. The first shoe tapped goes to the left target and its partner to
 * the right one, while a shoe of another pair hops and returns. The flag isCanMoveShoe marks the
 * stages: it turns false when a pair has landed and true again when the lid has taken the pair in,
 * so the tests wait on it between taps. Scattered is asked again whenever the current shoes are
 * needed, because boxed pairs are destroyed.
 */
using System.Numerics;
using Parlour.Engine.Animation;
using Parlour.Engine.Physics;
using Parlour.Game.Flow;
using Parlour.Game.Sorting;

namespace Parlour.Game.Tests.Sorting;

/// <summary>The shoe box: four pairs scattered apart, the taps that box them, the lid.</summary>
public class ShoeBoxTests
{
    private static List<Sundries> Scattered(SortingBoard board) =>
        board.Boards.shoesBox!.GetComponentsInChildren<Sundries>().Where(s => !s.IsDestroyed).ToList();

    /// <summary>Seed 3 leaves no clear spot for the last shoes: the scatter must still end.</summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(4, false)]
    [InlineData(5, false)]
    [InlineData(18, true)]
    public void Four_different_pairs_lie_scattered_apart_and_a_scatter_that_runs_out_of_room_still_ends(int seed, bool outOfRoom)
    {
        var board = new SortingBoard(SortingBoard.ShoesBoxLevel, seed);
        var shoes = Scattered(board);
        Assert.Equal(outOfRoom, board.Game.Log.Messages.Any(m => m.StartsWith("no clear spot left for ", StringComparison.Ordinal)));
        Assert.Equal(8, shoes.Count);
        Assert.Equal(4, shoes.Select(s => s.pair).Distinct().Count());
        // The range keeps the two characters before "(Clone)": it starts 9 from the end and stops
        // 7 from the end, so a name ending in "_1(Clone)" gives "_1". Each pair must have one of
        // either side.
        Assert.All(shoes.GroupBy(s => s.pair), pair => Assert.Equal(["_1", "_2"], pair.Select(s => s.GameObject.Name[^"_1(Clone)".Length..^"(Clone)".Length]).Order()));
        // When the room runs out the shoes may lie closer than SHOE_SPACING, but still at least
        // 0.3 apart.
        var spacing = outOfRoom ? 0.3f : SundriesManage.SHOE_SPACING;
        foreach (var shoe in shoes)
        {
            var p = shoe.Transform.LocalPosition;
            Assert.InRange(p.X, -0.55f, 0.55f);
            Assert.InRange(p.Z, -0.5f, 0.7f);
            Assert.All(shoes.Where(o => o != shoe), o => Assert.True(Vector3.Distance(o.Transform.Position, shoe.Transform.Position) >= spacing));
            Assert.Equal(shoe.Transform.Position, shoe.HoldPosition);
        }
    }

    [Fact]
    public void A_shoe_then_its_partner_fly_over_the_box_and_the_lid_takes_the_pair_in()
    {
        var board = new SortingBoard(SortingBoard.ShoesBoxLevel);
        var boards = board.Boards;
        var (left, right) = (boards.shoeBoxAimPos[0]!.Transform, boards.shoeBoxAimPos[1]!.Transform);
        var first = Scattered(board)[0];
        // The shoes are picked out before the first tap, which moves a shoe to another parent.
        // Single also fails if a pair has more than one partner.
        var partner = Scattered(board).Single(s => s != first && s.pair == first.pair);
        var stranger = Scattered(board).First(s => s.pair != first.pair);

        board.Game.TapAt(board.ScreenOf(first));
        Assert.Same(left, first.Transform.Parent);
        Assert.False(first.GetComponent<BoxCollider>()!.Enabled);
        Assert.Contains("达到鞋盒左", board.Game.Log.Messages);

        // a shoe of another pair hops and goes back where it lay, still pickable
        var home = stranger.Transform.Position;
        board.Game.TapAt(board.ScreenOf(stranger));
        Assert.Contains("放回原点", board.Game.Log.Messages);
        var hopped = 0f;
        // The stranger starts at home, so being there proves nothing by itself. The wait also
        // needs a height above 0.6 to have been reached, and the maximum keeps the peak for the
        // check of 0.7.
        board.Game.RunUntil(() =>
        {
            hopped = MathF.Max(hopped, stranger.Transform.Position.Y);
            return hopped > 0.6f && Vector3.Distance(stranger.Transform.Position, home) < 1e-4f;
        }, "the stranger's hop and return", 2f);
        Assert.Equal(0.7f, hopped, 2);
        Assert.Same(boards.shoesBox!.Transform, stranger.Transform.Parent);
        Assert.True(stranger.GetComponent<BoxCollider>()!.Enabled);

        // the partner goes to the other target; when it lands, the lid opens, the pair sinks in and is gone
        board.Game.TapAt(board.ScreenOf(partner));
        Assert.Same(right, partner.Transform.Parent);
        var lid = boards.shoesBox.Transform.Parent!.GameObject.GetComponentInChildren<ClipPlayer>()!;
        board.Game.RunUntil(() => !boards.isCanMoveShoe, "the pair landed", 1.2f);
        Assert.Equal(right.Position, partner.Transform.Position);
        Assert.Equal(new Vector3(0f, 180f, 0f), Round(partner.Transform.EulerAngles));

        // asked again while it runs, the closing does not start over
        boards.ShoesBoxNeatJudgment();
        board.Game.RunUntil(() => first.IsDestroyed && partner.IsDestroyed, "the pair boxed", 1.2f);
        Assert.True(boards.isCanMoveShoe);
        Assert.Equal(0f, lid.GetState(SundriesManage.SHOE_BOX_CLIP)!.Time);
        board.Game.Step(60);
        Assert.Equal(1, board.Game.Log.Messages.Count(m => m == "达到鞋盒右"));
        Assert.Equal(GamePhase.LittlePlay, board.Phase);
        // Eight shoes less the boxed pair.
        Assert.Equal(6, Scattered(board).Count);
    }

    [Fact]
    public void The_level_ends_when_the_last_pair_lands_while_the_lid_still_closes()
    {
        var board = new SortingBoard(SortingBoard.ShoesBoxLevel);
        var boards = board.Boards;
        for (var pair = 0; pair < 4; pair++)
        {
            // The enabled collider singles out a shoe that can still be tapped.
            var shoe = Scattered(board).First(s => s.GetComponent<BoxCollider>()!.Enabled);
            var partner = Scattered(board).Single(s => s != shoe && s.pair == shoe.pair);
            board.Game.TapAt(board.ScreenOf(shoe));
            board.Game.TapAt(board.ScreenOf(partner));
            Assert.Equal(GamePhase.LittlePlay, board.Phase);
            board.Game.RunUntil(() => !boards.isCanMoveShoe, "pair " + pair + " landed", 1.2f);
            // The first three pairs wait for the lid, so the next taps find the box ready. The
            // last pair skips the wait, which lets the checks after the loop see the level over
            // while isCanMoveShoe is still false.
            if (pair < 3)
            {
                Assert.False(SortingBoard.TaskPanelShown);
                board.Game.RunUntil(() => boards.isCanMoveShoe, "pair " + pair + " boxed", 1.2f);
            }
        }

        Assert.Equal(GamePhase.GameOver, board.Phase);
        Assert.True(SortingBoard.TaskPanelShown);
        Assert.Contains("游戏结束", board.Game.Log.Messages);
        Assert.False(boards.isCanMoveShoe);
        // The closing runs on to its end although the game is already over.
        board.Game.RunUntil(() => boards.isCanMoveShoe, "the last pair boxed", 1.2f);
    }

    /// <summary>
    /// Rounding comes before the remainder, so an angle just short of a full turn counts as none:
    /// 359.999 becomes 360 and then 0.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 2) % 360f, MathF.Round(v.Y, 2) % 360f, MathF.Round(v.Z, 2) % 360f);
}
