/*
 * Runs the customer in a play scene and checks its walk to the chair, facial expressions,
 * blinking, change of clothes, body poses and choice of model. Play builds the scene and must run
 * first, because TheCustomer and the managers are reached through static instances which the scene
 * supplies. Tests then call the customer or its manager and move time on with game.Step, counted
 * in frames. Faces are judged by their texture offset, and bodies by animator flags and states on
 * two copies, the everyday one at index 0 and the bathrobe one at index 1.
 */
using System.Numerics;
using Parlour.Engine.Animation;
using Parlour.Engine.Rendering;
using Parlour.Engine.Storage;
using Parlour.Game.Art;
using Parlour.Game.Flow;
using Parlour.Game.Presentation;

namespace Parlour.Game.Tests.Presentation;

public class CustomerTests
{
    /// <summary>
    /// Frames in one second of stepped time. Casting to int drops any fraction, so the tests add a
    /// few frames where a deadline must have passed.
    /// </summary>
    private const int Second = 60;

    /// <summary>
    /// False starts from an empty store, which holds no finished first login; true starts from a
    /// returning player's save.
    /// </summary>
    private static GameHarness Play(bool firstLoginDone)
    {
        var settings = firstLoginDone ? GameHarness.ReturningPlayerSave() : SettingsStore.InMemory();

        return new GameHarness(settings).InPlayScene();
    }

    private static Customer TheCustomer => CustomerManager.instance!.customer!;

    /// <summary>
    /// An expression has to reach both copies, the hidden one too, so that a change of clothes does
    /// not change the face.
    /// </summary>
    private static void AssertFaces(Vector2 expected, Customer customer)
    {
        Assert.Equal(expected, customer.FaceOffset(0));
        Assert.Equal(expected, customer.FaceOffset(1));
    }

    /// <summary>
    /// The chair is the local origin. The walk must end between frames 108 and 116, and the turn by
    /// frame 160 (108 + 8 + 44).
    /// </summary>
    [Fact]
    public void The_walk_in_reaches_the_chair_after_the_walk_and_faces_forward_after_the_turn()
    {
        var game = Play(firstLoginDone: true);
        var customer = TheCustomer;
        var entrance = customer.Transform.LocalPosition;
        Assert.NotEqual(Vector3.Zero, entrance);

        CustomerManager.instance!.IntoStore();
        Assert.True(customer.animator[0]!.GetBool(Customer.WALK));

        game.Step((int)(1.8f * Second));
        Assert.True(customer.Transform.LocalPosition.Length() > 0.05f);
        Assert.True(customer.animator[0]!.GetBool(Customer.WALK));

        game.Step((int)(0.1f * Second) + 2);
        // Exact equality: the walk has to finish on zero itself, since a tiny remainder would fail
        // here.
        Assert.Equal(Vector3.Zero, customer.Transform.LocalPosition);
        Assert.False(customer.animator[0]!.GetBool(Customer.WALK));
        // Reaching the chair is not enough to start the game; the phase changes only once the turn
        // is finished as well.
        Assert.NotEqual(GamePhase.StartGame, GameManager.instance!.gp);
        Assert.NotEqual(Quaternion.Identity, customer.Transform.LocalRotation);

        game.Step((int)(0.7f * Second) + 2);
        Assert.Equal(Quaternion.Identity, customer.Transform.LocalRotation);
        Assert.Equal(GamePhase.StartGame, GameManager.instance.gp);
    }

    /// <summary>
    /// For a new player the test never calls IntoStore, yet the phase must still reach StartGame
    /// within the same 160 frames.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void On_arrival_a_returning_player_gets_the_bracelet_view_and_a_new_one_the_start_button(bool firstLoginDone)
    {
        var game = Play(firstLoginDone);
        var hud = PlayUI.instance!;
        // Hidden beforehand, so a button seen after the arrival was shown by the arrival.
        hud.HideStartGameButton();
        if (firstLoginDone)
        {
            CustomerManager.instance!.IntoStore();
        }

        game.Step((int)(2.6f * Second) + 4);

        Assert.Equal(GamePhase.StartGame, GameManager.instance!.gp);
        Assert.Equal(!firstLoginDone, hud.startGameButton!.GameObject.ActiveSelf);

        // the bracelet view's approach is under way only for the returning player
        Assert.Equal(firstLoginDone, game.World.Tweens.IsTweening(CameraManager.instance!.Transform));
    }

    /// <summary>
    /// The atlas is two by two, so an offset of 0 or 0.5 on each axis picks a quarter. Methods are
    /// listed by name because the test invokes them through reflection.
    /// </summary>
    public static TheoryData<string, Vector2> Expressions => new()
    {
        { nameof(Customer.Happy), new(0f, 0f) },
        { nameof(Customer.Blink), new(0.5f, 0f) },
        { nameof(Customer.PokerFace), new(0f, 0.5f) },
        { nameof(Customer.Unhappy), new(0.5f, 0.5f) },
    };

    [Theory]
    [MemberData(nameof(Expressions))]
    public void An_expression_shifts_both_faces_to_its_quarter_of_the_atlas(string expression, Vector2 offset)
    {
        Play(firstLoginDone: true);
        var customer = TheCustomer;
        // Leaves the faces at (0, 0), so Blink, PokerFace and Unhappy must each really move them.
        customer.Unhappy();
        customer.Happy();

        typeof(Customer).GetMethod(expression)!.Invoke(customer, null);

        AssertFaces(offset, customer);

        // the manager forwards to the same face
        CustomerManager.instance!.PokerFace();
        AssertFaces(new Vector2(0f, 0.5f), customer);
    }

    /// <summary>
    /// With the timer at zero, the eyes are open at frame 174 (2.9 s), closed at 181 and 196, and
    /// open again at 200, just after 3.3 s.
    /// </summary>
    [Fact]
    public void A_placed_customer_starts_neutral_and_blinks_for_three_tenths_every_three_point_three_seconds()
    {
        var game = Play(firstLoginDone: true);
        var customer = TheCustomer;
        AssertFaces(new Vector2(0f, 0.5f), customer);
        // Frames run while the scene was set up must not count towards the first blink.
        customer.blinkTime = 0f;

        game.Step((int)(2.9f * Second));
        AssertFaces(new Vector2(0f, 0.5f), customer);
        game.Step((int)(0.1f * Second) + 1);
        AssertFaces(new Vector2(0.5f, 0f), customer);
        game.Step((int)(0.25f * Second));
        AssertFaces(new Vector2(0.5f, 0f), customer);
        game.Step((int)(0.05f * Second) + 1);
        AssertFaces(new Vector2(0f, 0.5f), customer);
        // The timer starts over after a blink: 200 frames are 3.33 s, which leaves about 0.03 s.
        Assert.True(customer.blinkTime < 0.05f);
    }

    [Fact]
    public void A_happy_face_held_past_the_blink_time_closes_the_eyes_the_frame_after_it_turns_neutral()
    {
        var game = Play(firstLoginDone: true);
        var customer = TheCustomer;
        // The timer goes on counting during the two-second smile, so it is well past the 3 s blink
        // point when the face turns neutral. A happy face is not interrupted by a blink.
        customer.blinkTime = 2f;
        customer.Happy();
        customer.PokerFaceInvoke(2f);

        game.Step((2 * Second) - 2);
        AssertFaces(new Vector2(0f, 0f), customer);

        // the delayed call runs after the frame's blink rule, so the eyes close one frame later
        while (customer.FaceOffset(0) == Vector2.Zero)
        {
            // Steps singly to stop on the very frame in which the smile ends, as the neutral face
            // lasts just that one frame.
            game.Step();
        }

        AssertFaces(new Vector2(0f, 0.5f), customer);
        game.Step();
        AssertFaces(new Vector2(0.5f, 0f), customer);
    }

    [Fact]
    public void The_change_of_clothes_swaps_the_copies_puffs_smoke_and_seats_the_bathrobe_breathing()
    {
        var game = Play(firstLoginDone: true);
        var customer = TheCustomer;
        var smoke = customer.smokeEffects!;

        CustomerManager.instance!.ReplacedClothes();

        Assert.False(customer.curCustomer[0]!.ActiveSelf);
        Assert.True(customer.curCustomer[1]!.ActiveSelf);
        Assert.True(smoke.ActiveSelf);
        // The copies share one position, so the swap does not make the customer jump.
        Assert.Equal(customer.curCustomer[0]!.Transform.LocalPosition, customer.curCustomer[1]!.Transform.LocalPosition);
        var robe = customer.animator[1]!;
        Assert.Equal(Customer.BREATHE, robe.CurrentState);
        // Only the robe is told to sit; the everyday copy, now hidden, keeps its flag unset.
        Assert.True(robe.GetBool(Customer.SIT_DOWN));
        Assert.False(customer.animator[0]!.GetBool(Customer.SIT_DOWN));
        // Particles appear only as frames pass, so the smoke needs a few before it can be counted.
        game.Step(5);
        Assert.True(smoke.GetComponent<ParticleSystem>()!.ParticleCount > 0);

        CustomerManager.instance.ReplacedLocalClothes();
        Assert.True(customer.curCustomer[0]!.ActiveSelf);
        Assert.False(customer.curCustomer[1]!.ActiveSelf);
    }

    [Fact]
    public void Body_poses_reach_only_the_shown_copy_and_nothing_when_both_are_hidden()
    {
        Play(firstLoginDone: true);
        var customer = TheCustomer;
        var everyday = customer.animator[0]!;
        var robe = customer.animator[1]!;

        customer.SitDown(false);
        Assert.NotEqual(Customer.BREATHE, everyday.CurrentState);
        customer.Dance(true);
        Assert.True(everyday.GetBool(Customer.DANCE));
        Assert.False(robe.GetBool(Customer.DANCE));

        // With no copy shown, the three calls below must change nothing. DANCE therefore stays
        // true on the everyday copy in spite of Dance(false).
        customer.HideCustomer();
        customer.Walk(true);
        customer.SitDown(true);
        customer.Dance(false);

        Assert.False(everyday.GetBool(Customer.WALK) || robe.GetBool(Customer.WALK));
        Assert.False(everyday.GetBool(Customer.SIT_DOWN) || robe.GetBool(Customer.SIT_DOWN));
        Assert.True(everyday.GetBool(Customer.DANCE));
        Assert.NotEqual(Customer.BREATHE, robe.CurrentState);
    }

    [Fact]
    public void With_a_single_model_the_random_choice_always_places_it_and_logs_its_index()
    {
        var game = Play(firstLoginDone: true);
        var customer = TheCustomer;
        // Both lists keep just their second model, so index 0 now leads to Customer_1 and
        // CustomerBathrobe_1. The logged number is the position in the list, not the number in the
        // model's name.
        customer.customers = [customer.customers[1]];
        customer.customersBathrobe = [customer.customersBathrobe[1]];
        game.Log.Clear();

        for (var i = 0; i < 5; i++)
        {
            customer.InitCustomer();
        }

        Assert.Equal(Enumerable.Repeat("顾客0", 5), game.Log.Messages.Where(m => m.StartsWith("顾客", StringComparison.Ordinal)));
        Assert.StartsWith("Customer_1", customer.curCustomer[0]!.Name, StringComparison.Ordinal);
        Assert.StartsWith("CustomerBathrobe_1", customer.curCustomer[1]!.Name, StringComparison.Ordinal);
    }

    [Fact]
    public void Before_any_customer_is_placed_the_blink_does_nothing()
    {
        var game = Play(firstLoginDone: true);
        // InitCustomer is not called on this one, so it has no copies and no face. Its timer must
        // stay at zero even over four seconds, longer than a whole blink cycle.
        var empty = game.World.CreateObject("EmptyCustomer").AddComponent<Customer>();
        game.Step(4 * Second);

        Assert.Equal(0f, empty.blinkTime);
        Assert.Null(empty.FaceOffset(0));
    }

    [Fact]
    public void The_head_massage_dancer_is_an_extra_copy_at_the_origin_dancing()
    {
        var game = Play(firstLoginDone: true);
        var customer = TheCustomer;
        // The count before the call is also the index at which the new child will stand.
        var before = customer.Transform.ChildCount;

        CustomerManager.instance!.CreateCustomer(0);

        Assert.Equal(before + 1, customer.Transform.ChildCount);
        var copy = customer.Transform.GetChild(before);
        Assert.True(copy.Position.Length() < 1e-5f);
        // A quaternion and its negative describe the same rotation, hence the absolute value of
        // the dot product.
        Assert.True(MathF.Abs(Quaternion.Dot(Quaternion.Identity, copy.Rotation)) > 0.99999f);
        Assert.True(copy.GameObject.GetComponent<Animator>()!.GetBool(Customer.DANCE));
        // The flag is set at once, but the animator enters the dance state only when frames run.
        game.Step(2);
        Assert.Equal(CustomerArt.DanceState, copy.GameObject.GetComponent<Animator>()!.CurrentState);
    }
}
