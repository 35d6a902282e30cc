/*
 * Drives a ParticleSystem by ticking a world in fixed steps and reads back its particles.
 * NewWorld, Burst and Run set up the world, the component and the frames; each test then changes
 * the settings it needs before the first tick. Expected ages and positions depend on a particle
 * being emitted at age 0 and first ageing in the following frame.
 */
using System.Numerics;
using Parlour.Engine.Core;
using Parlour.Engine.Rendering;

namespace Parlour.Engine.Tests.Rendering;

public class ParticleSystemTests
{
    private static World NewWorld() => new(new WorldOptions { ThrowOnComponentException = true });

    /// <summary>
    /// The lifetime of 10 seconds outlasts the runs here, at most 20 frames or 0.4 seconds, so
    /// counts do not drop unless a test shortens it. A rate of 0 leaves the burst as the only
    /// automatic emission.
    /// </summary>
    private static ParticleSystem Burst(World world, int burst = 5, float rate = 0f)
    {
        var system = world.CreateObject("sparkles").AddComponent<ParticleSystem>();
        system.BurstCount = burst;
        system.EmissionRate = rate;
        system.StartLifetime = 10f;
        system.ConeAngle = 40f;
        return system;
    }

    private static void Run(World world, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            world.Tick(0.02f);
        }
    }

    [Fact]
    public void Showing_the_object_again_clears_and_replays_the_burst()
    {
        var world = NewWorld();
        var system = Burst(world);
        Run(world, 3);
        system.Emit(3);
        Assert.Equal(8, system.ParticleCount);
        // Copied before the system is cleared. Comparing these velocities with newborn ones later
        // works because flight does not alter velocity under these settings.
        var firstBurst = system.Particles.Take(5).Select(p => p.Velocity).ToArray();

        system.GameObject.SetActive(false);
        Run(world, 2);
        Assert.Equal(8, system.ParticleCount);
        system.GameObject.SetActive(true);

        // Reactivation empties the system at once, but the new burst appears only with the next
        // tick. Its velocities equal the first ones, so the random sequence must restart too.
        Assert.Equal(0, system.ParticleCount);
        Assert.True(system.IsPlaying);
        world.Tick(0.02f);
        Assert.Equal(5, system.ParticleCount);
        Assert.All(system.Particles, p => Assert.Equal(0f, p.Age));
        Assert.Equal(firstBurst, system.Particles.Select(p => p.Velocity));
    }

    /// <summary>
    /// Two equal worlds must give identical positions, and a world without particles must draw the
    /// same next random value as one with them. The system therefore cannot take its numbers from
    /// World.Random.
    /// </summary>
    [Fact]
    public void Emission_is_deterministic_and_leaves_the_game_random_alone()
    {
        static Vector3[] Positions(World world)
        {
            var system = Burst(world, burst: 3, rate: 40f);
            system.Shape = ParticleShape.Sphere;
            system.ShapeRadius = 0.5f;
            Run(world, 20);
            return [.. system.Particles.Select(p => p.Position)];
        }

        var first = NewWorld();
        var second = NewWorld();
        var plain = NewWorld();
        Run(plain, 20);

        var a = Positions(first);
        var b = Positions(second);

        // More than the three burst particles shows that the rate emitted as well; 40 per second
        // over 0.4 seconds is about 16.
        Assert.True(a.Length > 3);
        Assert.Equal(a, b);
        Assert.Equal(plain.Random.Value, first.Random.Value);
    }

    [Fact]
    public void The_particle_array_never_grows_past_MaxParticles()
    {
        var world = NewWorld();
        // Both the burst of 20 and the 20 particles due per frame exceed the limit of 7, and Emit
        // cannot pass it either. Lowering the limit afterwards trims the living particles without
        // waiting for a tick.
        var system = Burst(world, burst: 20, rate: 1000f);
        system.MaxParticles = 7;

        Run(world, 5);
        system.Emit(4);

        Assert.Equal(7, system.ParticleCount);
        system.MaxParticles = 3;
        Assert.Equal(3, system.Particles.Count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Particles_fly_at_the_start_speed_along_the_objects_up_axis(bool worldSpace)
    {
        var world = NewWorld();
        var system = Burst(world, burst: 1);
        system.ConeAngle = 0f;
        system.ShapeRadius = 0f;
        system.StartSpeed = 2.5f;
        system.WorldSpace = worldSpace;
        system.Transform.LocalPosition = new Vector3(1, 0, 0);
        system.Transform.LocalEulerAngles = new Vector3(0, 0, 90); // local +y points along world -x

        Run(world, 11); // emitted in the first frame, then ten frames of flight

        // Ten frames of 0.02 seconds at speed 2.5 cover 0.5 units along -x, from x = 1 to x = 0.5.
        // The same position is expected in both modes, so Particles reports world positions even
        // when WorldSpace is false.
        var p = Assert.Single(system.Particles);
        Assert.Equal(0.2f, p.Age, 4);
        Assert.True(Vector3.Distance(new Vector3(1 - 0.5f, 0, 0), p.Position) < 1e-4f, $"at {p.Position}");
        Assert.Equal(2.5f, p.Velocity.Length(), 4);
    }

    [Fact]
    public void A_non_looping_system_stops_emitting_after_its_duration_and_particles_fade_out()
    {
        var world = NewWorld();
        var system = Burst(world, burst: 2, rate: 0f);
        system.Looping = false;
        system.Duration = 0.1f;
        system.StartLifetime = 0.2f;
        system.StartColor = Color.White;
        system.EndColor = Color.Clear;

        // After six frames the particles are 0.1 seconds old, half of their 0.2 second lifetime,
        // so alpha is halfway from 1 to 0. Emission has ended by then, but IsAlive stays true
        // while particles remain.
        Run(world, 6);
        Assert.False(system.IsPlaying);
        Assert.True(system.IsAlive);
        Assert.All(system.Particles, p => Assert.Equal(0.5f, p.Color.A, 3));

        // Six more frames bring the age past 0.2 seconds, which removes the particles and ends
        // IsAlive.
        Run(world, 6);
        Assert.False(system.IsAlive);
        Assert.Equal(0, system.ParticleCount);
    }
}
