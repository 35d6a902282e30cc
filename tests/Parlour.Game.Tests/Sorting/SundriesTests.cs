using System.Numerics;
using Parlour.Engine.Core;
using Parlour.Engine.Physics;
using Parlour.Engine.Storage;
using Parlour.Game.Art;
using Parlour.Game.Sorting;

namespace Parlour.Game.Tests.Sorting;

/// <summary>
/// The sorting objects' own rules and the drawing steps of the boards, on small boards made for the
/// case in a world of their own (no play scene): items, slots, kits and templates as few as the case needs.
/// </summary>
public sealed class SundriesTests : IDisposable
{
    private const float FrameTime = 1f / 60f;

    /// <summary>A world with only what a case builds; the previous test's world is ended first.</summary>
    private static World? s_bare;

    /// <summary>Ends this test's world, so its static instances do not outlive it into the next test.</summary>
    public void Dispose()
    {
        s_bare?.Shutdown();
        s_bare = null;
    }

    private static World Bare()
    {
        // the game keeps static instances: end the previous test's world, whichever it was
        s_bare?.Shutdown();
        new GameHarness().World.Shutdown();
        s_bare = new World(new WorldOptions { Settings = SettingsStore.InMemory(), ThrowOnComponentException = true, Seed = 5 });
        return s_bare;
    }

    private static Sundries Item(World world, string name, SundriesType kind, SundriesState state = SundriesState.Messy, Transform? parent = null)
    {
        var go = world.CreateObject(name, parent);
        go.Tag = Sundries.TAG;
        go.AddComponent<BoxCollider>().Size = new Vector3(0.1f);
        var s = go.AddComponent<Sundries>();
        s.curSundriesType = kind;
        s.curSundriesState = state;
        return s;
    }

    private static SundriesManage Manager(World world) => world.CreateObject("SundriesManage").AddComponent<SundriesManage>();

    [Fact]
    public void An_object_takes_its_first_frame_position_as_its_return_position_and_a_place_shrinks_its_collider()
    {
        var world = Bare();
        var place = Item(world, "Place", SundriesType.Universal, SundriesState.AimPlace);
        var item = Item(world, "Item", SundriesType.Towel);
        Assert.Equal(Vector3.Zero, item.HoldPosition);
        item.Transform.Position = new Vector3(1, 2, 3);
        world.Tick(FrameTime);

        Assert.Equal(new Vector3(1, 2, 3), item.HoldPosition);
        Assert.Equal(new Vector3(0.1f), item.GetComponent<BoxCollider>()!.Size);
        Assert.True(Vector3.Distance(new Vector3(0.09f), place.GetComponent<BoxCollider>()!.Size) < 1e-6f);

        // the float helpers undo each other
        item.SundriesFloatTowardsDirection(new Vector3(0, 1, 2), 0.3f);
        Assert.NotEqual(new Vector3(1, 2, 3), item.Transform.LocalPosition);
        item.SundriesFloatTowardsDirectionEnd(new Vector3(0, 1, 2), 0.3f);
        Assert.True(Vector3.Distance(new Vector3(1, 2, 3), item.Transform.LocalPosition) < 1e-6f);

        // an object without a collider gets one
        var bare = world.CreateObject("Bare").AddComponent<Sundries>();
        Assert.NotNull(bare.GetBoxCollider());
    }

    [Fact]
    public void A_swap_happens_only_in_the_cabinet_game_and_outside_it_changes_nothing()
    {
        var world = Bare();
        var manage = Manager(world);
        var slotA = Item(world, "SlotA", SundriesType.Universal, SundriesState.AimPlace);
        var slotB = Item(world, "SlotB", SundriesType.Universal, SundriesState.AimPlace);
        slotB.Transform.Position = new Vector3(1, 0, 0);
        var a = Item(world, "A", SundriesType.Towel, parent: slotA.Transform);
        var b = Item(world, "B", SundriesType.Sock, parent: slotB.Transform);
        world.Tick(FrameTime);
        var (holdA, holdB) = (a.HoldPosition, b.HoldPosition);

        // the manager becomes a shoe box's: the same drop changes nothing, not even the return positions
        manage.shoesBox = world.CreateObject("Shoes");
        manage.InitShoesBox();
        a.SundriesFallRightPlace(b);
        Assert.Same(slotA.Transform, a.Transform.Parent);
        Assert.Same(slotB.Transform, b.Transform.Parent);
        Assert.Equal((holdA, holdB), (a.HoldPosition, b.HoldPosition));

        // an item put away is no target either
        a.SundriesFallRightPlace(Item(world, "Neat", SundriesType.Sock, SundriesState.Neat));
        Assert.Same(slotA.Transform, a.Transform.Parent);
    }

    [Fact]
    public void A_linear_return_glides_for_a_third_of_a_second_stepped_with_the_physics_and_turns_the_collider_on_at_its_end()
    {
        var world = Bare();
        var item = Item(world, "Item", SundriesType.Towel);
        world.Tick(FrameTime);
        item.EnabledBoxCollider(false);

        // already at its return position: it still takes the frame and the steps before its collider is back
        Assert.Equal(item.HoldPosition, item.SundriesReturnInitialPosition(SundriesReturnMode.Linear));
        var frames = 0;
        while (!item.GetComponent<BoxCollider>()!.Enabled && frames < 60)
        {
            world.Tick(FrameTime);
            frames++;
        }

        Assert.InRange(frames, 20, 23);

        // from away: halfway there after about a sixth of a second
        item.Transform.Position = new Vector3(0.6f, 0, 0);
        item.EnabledBoxCollider(false);
        item.SundriesReturnInitialPosition(SundriesReturnMode.Linear);
        world.Tick(FrameTime);
        Assert.Equal(0.6f * (1f - (3f * 0.02f)), item.Transform.Position.X, 4);
        for (var i = 0; i < 9; i++)
        {
            world.Tick(FrameTime);
        }

        Assert.InRange(item.Transform.Position.X, 0.2f, 0.4f);
        Assert.False(item.GetComponent<BoxCollider>()!.Enabled);
        for (var i = 0; i < 12; i++)
        {
            world.Tick(FrameTime);
        }

        Assert.Equal(Vector3.Zero, item.Transform.Position);
        Assert.True(item.GetComponent<BoxCollider>()!.Enabled);

        // a transient return jumps at once and leaves the collider alone
        item.Transform.Position = Vector3.One;
        item.EnabledBoxCollider(false);
        item.SundriesReturnInitialPosition(SundriesReturnMode.Transient);
        Assert.Equal(Vector3.Zero, item.Transform.Position);
        Assert.False(item.GetComponent<BoxCollider>()!.Enabled);
    }

    [Theory]
    [InlineData(2, 2)]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    public void A_cabinet_with_too_few_templates_logs_it_and_fills_the_rows_it_can(int templates, int filledRows)
    {
        var world = Bare();
        var kinds = SortingGoods.Kinds.Take(templates).ToList();
        foreach (var (name, kind, build) in kinds)
        {
            world.Resources.Register(SortingGoods.Folder + name, w => SortingGoods.Template(w, name, kind, build()));
        }

        var log = new LogCapture(world.Log);
        var manage = Manager(world);
        var cabinet = world.CreateObject("Cabinet");
        for (var i = 0; i < 12; i++)
        {
            var slot = Item(world, "Slot_" + i, SundriesType.Universal, SundriesState.AimPlace, cabinet.Transform);
            world.CreateObject("Frame", slot.Transform);
        }

        manage.cabinet = cabinet;
        world.Tick(FrameTime);

        Assert.Contains("需要摆放的预制体不够！", log.Messages);
        var filled = manage.sundriesAimPlace.Count(s => s.Transform.ChildCount > 1);
        Assert.Equal(filledRows * 3, filled);
    }

    [Fact]
    public void A_work_box_kit_without_three_pieces_that_go_together_logs_it_and_plays_with_the_places_it_has()
    {
        var world = Bare();
        var log = new LogCapture(world.Log);
        var manage = Manager(world);
        var workBox = world.CreateObject("WorkBox");
        var box = world.CreateObject("Box", workBox.Transform);
        world.CreateObject("Case", box.Transform);

        // nail polish, perfume and wet wipes exclude each other, jelly excludes face cream: two places at most
        var kit = world.CreateObject("Kit", world.Resources.TemplateRoot);
        foreach (var kind in new[] { SundriesType.NailPolish, SundriesType.Perfume, SundriesType.WetWipes, SundriesType.Jelly, SundriesType.Dabao })
        {
            Item(world, kind.ToString(), kind, SundriesState.Neat, kit.Transform);
        }

        manage.workBox = workBox;
        manage.workBoxTemplates = [kit];
        world.Tick(FrameTime);
        manage.InitWorkBoxSundries();

        Assert.Equal(2, manage.sundriesAimPlace.Count);
        Assert.Equal(2, manage.chooseSundries.Count);
        Assert.Contains(log.Messages, m => m.StartsWith("the work box has too few pieces that go together", StringComparison.Ordinal));
        Assert.False(manage.SundriesExclude([manage.sundriesAimPlace[0]], manage.sundriesAimPlace[1]));
    }
}
