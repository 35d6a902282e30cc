/*
 * Turns the animator's current state name into angles and offsets for ten joints and writes them
 * to the figure's child transforms each frame. Awake finds the joints by path and records their
 * rest positions, so it must run before the first Update. Update advances the clock, lets Target
 * fill the one reused Pose for that state, and Apply blends each joint's own kept angles and
 * offset towards it. The joint constants, the path table and the pose arrays share one index order
 * and must change together.
 */
using System.Numerics;
using Parlour.Engine.Animation;
using Parlour.Engine.Core;
using Parlour.Game.Presentation;

namespace Parlour.Game.Art;

/// <summary>
/// Poses the customer's limbs from the animator every frame: standing, walking, seated (with a slow
/// breath), the bathrobe's deeper breathing ("呼吸") and the dance. Each joint eases towards the
/// state's pose, so a change of state turns into a short movement instead of a jump.
/// </summary>
public sealed class CustomerPose : Behaviour
{
    /// <summary>
    /// Where the hips sit on the chair, relative to the figure's standing origin: the customer stands
    /// in front of the chair and sits back into it.
    /// </summary>
    public static readonly Vector3 SeatedPelvis = new(0f, 0.5f, -0.74f);

    /// <summary>
    /// Easing rate per second: at 60 frames a second the blend is 1 - exp(-0.15), about 0.14 of the
    /// remaining way per frame.
    /// </summary>
    private const float Follow = 9f;

    private Animator? _animator;
    private Joint[] _joints = [];
    /// <summary>
    /// Runs on across state changes, so a new state is entered mid-cycle and the easing covers the
    /// gap.
    /// </summary>
    private float _time;
    private readonly Pose _pose = new();

    // joints, in the order of the pose arrays
    private const int Pelvis = 0, Body = 1, HipL = 2, HipR = 3, KneeL = 4, KneeR = 5, ShoulderL = 6, ShoulderR = 7, ElbowL = 8, ElbowR = 9;

    /// <summary>
    /// Body is a sibling of Pelvis, not its child, so Target has to repeat the pelvis offset on
    /// Body to keep the two together.
    /// </summary>
    private static readonly string[] s_paths =
        ["Pelvis", "Body", "Pelvis/HipL", "Pelvis/HipR", "Pelvis/HipL/KneeL", "Pelvis/HipR/KneeR", "Body/ShoulderL", "Body/ShoulderR", "Body/ShoulderL/ElbowL", "Body/ShoulderR/ElbowR"];

    protected override void Awake()
    {
        _animator = GameObject.GetComponent<Animator>();
        _joints = new Joint[s_paths.Length];
        for (var i = 0; i < s_paths.Length; i++)
        {
            // A joint that isn't found still takes its slot, which keeps later indices aligned;
            // Apply skips it.
            var t = Find(s_paths[i]);
            _joints[i] = new Joint(t, t?.LocalPosition ?? Vector3.Zero);
        }

        // start in the pose of the current state rather than easing into it
        Apply(Target(_animator?.CurrentState ?? CustomerArt.IdleState, 0f, _pose), 1f);
    }

    /// <summary>
    /// Descends one name at a time; the first missing step gives null, which carries through to the
    /// end.
    /// </summary>
    private Transform? Find(string path)
    {
        var t = Transform;
        foreach (var name in path.Split('/'))
        {
            t = t?.Find(name);
        }

        return t;
    }

    protected override void Update()
    {
        var dt = World.Time.DeltaTime;
        _time += dt;
        var state = _animator?.CurrentState ?? CustomerArt.IdleState;
        // The exponential makes easing independent of frame rate: two half steps leave the same
        // remainder as one whole step, and a zero step moves nothing.
        Apply(Target(state, _time, _pose), 1f - MathF.Exp(-Follow * dt));
    }

    private void Apply(Pose pose, float blend)
    {
        for (var i = 0; i < _joints.Length; i++)
        {
            // Joint is a struct, so without the ref the eased values would be lost with a copy.
            ref var j = ref _joints[i];
            if (j.Transform is null)
            {
                continue;
            }

            // Blends plain degrees per axis with no wrap at 360, so a shoulder going from 7 to 150
            // sweeps through everything between.
            j.Euler = Vector3.Lerp(j.Euler, pose.Angles[i], blend);
            j.Offset = Vector3.Lerp(j.Offset, pose.Offsets[i], blend);
            j.Transform.LocalEulerAngles = j.Euler;
            j.Transform.LocalPosition = j.Rest + j.Offset;
        }
    }

    /// <summary>The pose of a state at a time: angles and offsets from the rest place, per joint.</summary>
    private static Pose Target(string state, float t, Pose p)
    {
        // Each case sets just the joints it moves; without clearing, the dance's pelvis turn would
        // linger in the walk.
        p.Clear();
        switch (state)
        {
            case CustomerArt.WalkState:
                {
                    var s = MathF.Sin(t * 7.5f);
                    var c = MathF.Cos(t * 7.5f);
                    // Highest when the legs pass (s = 0) and lowest at full stride, so it rises
                    // twice per cycle.
                    p.Offsets[Pelvis] = new Vector3(0, MathF.Abs(c) * 0.025f, 0);
                    p.Offsets[Body] = p.Offsets[Pelvis];
                    p.Angles[Body] = new Vector3(4, s * 6, 0);
                    p.Angles[HipL] = new Vector3(-28 * s, 0, 0);
                    p.Angles[HipR] = new Vector3(28 * s, 0, 0);
                    // Each knee bends only in its own half of the cycle: s = 1 gives 40 left and 0
                    // right, s = -0.5 gives 0 and 20.
                    p.Angles[KneeL] = new Vector3(MathF.Max(0, s) * 40, 0, 0);
                    p.Angles[KneeR] = new Vector3(MathF.Max(0, -s) * 40, 0, 0);
                    p.Angles[ShoulderL] = new Vector3(26 * s, 0, 6);
                    p.Angles[ShoulderR] = new Vector3(-26 * s, 0, -6);
                    p.Angles[ElbowL] = new Vector3(-20, 0, 0);
                    p.Angles[ElbowR] = new Vector3(-20, 0, 0);
                    break;
                }

            case CustomerArt.SitState:
            case Customer.BREATHE:
                {
                    var deep = state == Customer.BREATHE;
                    var breath = MathF.Sin(t * (deep ? 1.6f : 2.1f)) * (deep ? 1f : 0.6f);
                    // SeatedPelvis is measured from the figure's origin but offsets from the rest
                    // place, so the standing pelvis height comes off.
                    var seat = SeatedPelvis - new Vector3(0, CustomerArt.PelvisHeight, 0);
                    p.Offsets[Pelvis] = seat;
                    p.Offsets[Body] = seat + new Vector3(0, 0.01f + (breath * 0.008f), 0);
                    p.Angles[Body] = new Vector3(-16 + (breath * 1.5f), 0, 0);
                    p.Angles[HipL] = new Vector3(-86, 0, -4);
                    p.Angles[HipR] = new Vector3(-86, 0, 4);
                    p.Angles[KneeL] = new Vector3(78, 0, 0);
                    p.Angles[KneeR] = new Vector3(78, 0, 0);

                    // forearms resting along the armrests
                    p.Angles[ShoulderL] = new Vector3(-8 - (breath * 2), 0, 16);
                    p.Angles[ShoulderR] = new Vector3(-8 - (breath * 2), 0, -16);
                    p.Angles[ElbowL] = new Vector3(-72, 0, -14);
                    p.Angles[ElbowR] = new Vector3(-72, 0, 14);
                    break;
                }

            case CustomerArt.DanceState:
                {
                    var s = MathF.Sin(t * 6f);
                    var bob = MathF.Abs(MathF.Sin(t * 6f));
                    p.Offsets[Pelvis] = new Vector3(s * 0.03f, -bob * 0.04f, 0);
                    p.Offsets[Body] = p.Offsets[Pelvis];
                    p.Angles[Pelvis] = new Vector3(0, s * 10, 0);
                    p.Angles[Body] = new Vector3(0, s * 12, -s * 9);
                    // The legs share the bend: bob = 1 puts all of it on the left, bob = 0 on the
                    // right.
                    p.Angles[HipL] = new Vector3(-bob * 18, 0, 4);
                    p.Angles[HipR] = new Vector3(-(1 - bob) * 18, 0, -4);
                    p.Angles[KneeL] = new Vector3(bob * 30, 0, 0);
                    p.Angles[KneeR] = new Vector3((1 - bob) * 30, 0, 0);
                    // Both arms add the same sway, so they swing to one side together: s = 1 gives
                    // 170 and -130.
                    p.Angles[ShoulderL] = new Vector3(0, 0, 150 + (s * 20));
                    p.Angles[ShoulderR] = new Vector3(0, 0, -150 + (s * 20));
                    p.Angles[ElbowL] = new Vector3(0, 0, 25 * s);
                    p.Angles[ElbowR] = new Vector3(0, 0, 25 * s);
                    break;
                }

            // Also catches the idle state and unrecognised names.
            default:
                {
                    var breath = MathF.Sin(t * 2f);
                    p.Offsets[Body] = new Vector3(0, breath * 0.006f, 0);
                    p.Angles[ShoulderL] = new Vector3(0, 0, 7 + breath);
                    p.Angles[ShoulderR] = new Vector3(0, 0, -7 - breath);
                    p.Angles[ElbowL] = new Vector3(-12, 0, 0);
                    p.Angles[ElbowR] = new Vector3(-12, 0, 0);
                    break;
                }
        }

        return p;
    }

    private struct Joint(Transform? transform, Vector3 rest)
    {
        public readonly Transform? Transform = transform;
        public readonly Vector3 Rest = rest;
        public Vector3 Euler;
        public Vector3 Offset;
    }

    private sealed class Pose
    {
        /// <summary>
        /// The length must cover every entry of s_paths, since Apply indexes by joint.
        /// </summary>
        public Vector3[] Angles { get; } = new Vector3[10];

        public Vector3[] Offsets { get; } = new Vector3[10];

        public void Clear()
        {
            Array.Clear(Angles);
            Array.Clear(Offsets);
        }
    }
}
