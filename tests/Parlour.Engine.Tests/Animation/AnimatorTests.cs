/*
 * Checks how an Animator moves between named states under bools, triggers, exit times and direct
 * Play calls. The tests build the state machine of Customer, change its parameters and advance the
 * world in ticks of 0.02 s. Parameter changes wait for the next tick to cause a transition, while
 * Play takes effect at once, so the asserts before and after a tick are not interchangeable. State
 * times are counted in frames, and each test makes its own world.
 */
using Parlour.Engine.Animation;
using Parlour.Engine.Core;

namespace Parlour.Engine.Tests.Animation;

public class AnimatorTests
{
    private static World NewWorld() => new(new WorldOptions { ThrowOnComponentException = true });

    /// <summary>Idle ⇄ Walk on the "walk" bool; a "wave" trigger from any state plays Wave once, then Idle.</summary>
    private static Animator Customer(World world, Transform? parent = null)
    {
        var animator = world.CreateObject("customer", parent).AddComponent<Animator>();
        animator.AddState("Idle");
        animator.AddState("Walk");
        // One pass lasts five ticks of 0.02 s. The exit time of 1 below is a fraction of this
        // length, so Wave gives way to Idle at 0.1 s.
        animator.AddState("Wave", length: 0.1f, loop: false);
        // No transition leads into Dance and only the any-state wave leads out, so a test that
        // plays it can change "walk" without being moved on.
        animator.AddState("Dance");
        animator.AddTransition("Idle", "Walk", a => a.GetBool("walk"));
        animator.AddTransition("Walk", "Idle", a => !a.GetBool("walk"));
        animator.AddTransition(Animator.AnyState, "Wave", trigger: "wave");
        animator.AddTransition("Wave", "Idle", exitTime: 1f);
        return animator;
    }

    private static void Run(World world, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            world.Tick(0.02f);
        }
    }

    [Fact]
    public void Bools_drive_transitions_once_per_frame()
    {
        var world = NewWorld();
        var animator = Customer(world);
        Assert.Equal("Idle", animator.CurrentState);

        Run(world, 3);
        animator.SetBool("walk", true);
        Assert.True(animator.IsInState("Idle"));
        world.Tick(0.02f);

        Assert.Equal("Walk", animator.CurrentState);
        Assert.Equal("Idle", animator.PreviousState);
        // The tick that makes the transition adds nothing to the new state's time; the five ticks
        // after it give 5 × 0.02 = 0.1.
        Assert.Equal(0f, animator.StateTime);
        Run(world, 5);
        Assert.Equal(0.1f, animator.StateTime, 4);

        animator.SetBool("walk", false);
        world.Tick(0.02f);
        Assert.Equal("Idle", animator.CurrentState);
    }

    [Fact]
    public void A_trigger_stays_set_until_a_transition_consumes_it_or_it_is_reset()
    {
        var world = NewWorld();
        var animator = Customer(world);
        animator.SetTrigger("unused");
        animator.SetTrigger("wave");
        Assert.True(animator.GetTrigger("wave"));

        world.Tick(0.02f);
        Assert.Equal("Wave", animator.CurrentState);
        Assert.False(animator.GetTrigger("wave"));

        Run(world, 5); // 0.1 s: the end of the wave
        Assert.Equal("Idle", animator.CurrentState);
        // No transition names this trigger, so six ticks and two state changes leave it set.
        Assert.True(animator.GetTrigger("unused"));
        animator.ResetTrigger("unused");
        Assert.False(animator.GetTrigger("unused"));
    }

    [Fact]
    public void Play_enters_a_state_at_once_and_a_disabled_animator_keeps_its_state()
    {
        var world = NewWorld();
        var animator = Customer(world);
        Run(world, 2);

        animator.Play("Dance");
        Assert.Equal(("Dance", 0f), (animator.CurrentState, animator.StateTime));

        animator.Enabled = false;
        animator.SetBool("walk", true);
        Run(world, 5);
        // Ticks add no time while the animator is disabled, yet the bool written meanwhile is
        // kept.
        Assert.Equal(("Dance", 0f), (animator.CurrentState, animator.StateTime));
        Assert.True(animator.GetBool("walk"));

        animator.Enabled = true;
        world.Tick(0.02f);
        Assert.Equal(0.02f, animator.StateTime, 5);
        Assert.False(animator.Play("Nowhere"));
        Assert.Equal("Dance", animator.CurrentState);
    }

    [Fact]
    public void A_copy_takes_parameters_and_state_and_then_goes_its_own_way()
    {
        var world = NewWorld();
        var template = Customer(world);
        Run(world, 2);
        template.SetBool("walk", true);
        template.Play("Dance");

        var copy = world.Instantiate(template);
        copy.Play("Wave");
        copy.SetBool("walk", false);

        Assert.Equal(("Dance", true), (template.CurrentState, template.GetBool("walk")));
        Assert.Equal("Wave", copy.CurrentState);
        world.Tick(0.02f);
        Assert.Equal(0.02f, copy.StateTime, 5);
        Assert.Equal("Dance", template.CurrentState);
        // If both animators held the same state object, this write would change the template's 0.1
        // as well.
        copy.GetState("Wave")!.Length = 5f;
        Assert.Equal(0.1f, template.GetState("Wave")!.Length);
    }

    [Fact]
    public void An_object_shown_and_played_in_the_same_call_keeps_what_the_call_set()
    {
        var world = NewWorld();
        var group = world.CreateObject("group");
        group.SetActive(false);
        var animator = Customer(world, group.Transform);
        animator.SetBool("walk", true);
        Run(world, 3);

        // The animator becomes active for the first time here, after its bool was set. A start-up
        // step that ran on the next tick and entered Idle would undo the Play below.
        group.SetActive(true);
        animator.Play("Dance");
        world.Tick(0.02f);

        Assert.Equal("Dance", animator.CurrentState);
        Assert.Equal(0.02f, animator.StateTime, 5);
        Assert.True(animator.GetBool("walk"));
    }
}
