using System.Numerics;
using Parlour.Engine.Animation;
using Parlour.Engine.Core;
using Parlour.Engine.Physics;
using Parlour.Engine.Rendering;
using Parlour.Game.Flow;
using Parlour.Game.Presentation;

namespace Parlour.Game.Phases;

/// <summary>
/// The technician's massage hand. It follows the player's finger with its own input: in the foot
/// massage along a strip over the feet on a fixed slope, in the head massage held against the
/// customer. Touching the feet with the finger down sparks its effect and a short vibration; resting
/// the pressed hand on a target point drains the point.
/// </summary>
public sealed class MassageHand : Behaviour
{
    /// <summary>The animator bool that plays the massage motion.</summary>
    public const string SHAKE = "Shake";

    /// <summary>Screen pixels that move the hand one unit of its parent.</summary>
    public const float PixelsPerUnit = 590f;

    public UserInput? userInput;

    /// <summary>The effect shown while the hand touches the feet; it shares the hand's parent.</summary>
    public GameObject? handEffects;

    public Animator? animator;

    /// <summary>The effect's offset from the hand.</summary>
    public Vector3 effectPos = new(-0.1f, -0.1f, -0.21f);

    /// <summary>A finger is down.</summary>
    public bool isClick;

    /// <summary>The finger's last screen position in pixels.</summary>
    public Vector2 userClickScreen;

    /// <summary>The foot target points; the head massage has none.</summary>
    public CollimationManage? collimationManage;

    protected override void Awake()
    {
        userInput = new UserInput(ControlStart, ControlMove, ControlEnd);
        animator = GameObject.GetComponent<Animator>();
    }

    protected override void Update()
    {
        userInput?.UserControl();
        if (handEffects is not null && handEffects.ActiveSelf)
        {
            handEffects.Transform.LocalPosition = Transform.LocalPosition + effectPos;
        }
    }

    public void HandShake() => animator?.SetBool(SHAKE, true);

    public void HandShakingStop()
    {
        animator?.SetBool(SHAKE, false);
        HideHandEffects();
    }

    public void ShowHandEffects() => handEffects?.SetActive(true);

    public void HideHandEffects() => handEffects?.SetActive(false);

    public void ControlStart(Vector2 pos)
    {
        userClickScreen = pos;
        isClick = true;
        if (Phase() == GamePhase.MassageHeadPhaseTwo)
        {
            HandShake();
        }
    }

    public void ControlEnd(Vector2 pos)
    {
        isClick = false;
        if (Phase() == GamePhase.MassageHeadPhaseTwo)
        {
            HandShakingStop();
        }
    }

    public void ControlMove(Vector2 pos)
    {
        if (!isClick)
        {
            return;
        }

        // the hand's x and z move against the screen's x and y
        var d = new Vector3(pos.X - userClickScreen.X, 0, pos.Y - userClickScreen.Y) / PixelsPerUnit;
        Transform.LocalPosition -= d;
        userClickScreen = pos;
        switch (Phase())
        {
            case GamePhase.MassageFeet:
                Transform.LocalPosition = FeetStrip(Transform.LocalPosition);
                break;
            case GamePhase.MassageHeadPhaseTwo:
                HeadStrip();
                break;
        }
    }

    /// <summary>
    /// Keeps a foot hand position within the strip over the feet: depth first, then the sides (the
    /// strip widens with depth; from the right edge the hand springs back a little inside), then the
    /// height from the depth.
    /// </summary>
    public static Vector3 FeetStrip(Vector3 p)
    {
        if (p.Z <= -0.1f)
        {
            p.Z = -0.1f;
        }
        else if (p.Z >= 1f)
        {
            p.Z = 1f;
        }

        if (p.X >= (p.Z / 7f) + 0.32f)
        {
            p.X = (p.Z / 7f) + 0.30f;
        }
        else if (p.X <= (p.Z / 5f) - 0.4f)
        {
            p.X = (p.Z / 5f) - 0.4f;
        }

        p.Y = 0.76f - (0.25f * p.Z);
        return p;
    }

    /// <summary>Keeps the head hand within its box and against the customer's head.</summary>
    private void HeadStrip()
    {
        var p = Transform.LocalPosition;
        if (p.Z <= -0.9f)
        {
            p.Z = -0.9f;
        }
        else if (p.Z >= 0.8f)
        {
            p.Z = 0.8f;
        }

        if (p.X >= 0.55f)
        {
            p.X = 0.55f;
        }
        else if (p.X <= -0.4f)
        {
            p.X = -0.4f;
        }

        Transform.LocalPosition = p;
        var world = Transform.Position;
        if (World.Physics.Raycast(world, new Vector3(0, 0, -1), out var hit) && hit.Tag == "Customer")
        {
            var z = -0.5f;
            if (world.Y is > 0.66f and < 0.88f)
            {
                z = -0.5f - (0.3f * (0.88f - world.Y));
            }

            Transform.Position = new Vector3(world.X, world.Y, z);
        }
    }

    /// <summary>Places the hand under a screen point.</summary>
    public void HandMove(Vector2 pos)
    {
        var phase = Phase();
        World.Log.Info(phase.ToString());
        switch (phase)
        {
            case GamePhase.MassageFeet:
                if (World.MainCamera() is { } camera)
                {
                    var w = camera.ScreenToWorldPoint(new Vector3(pos.X, pos.Y, 0));
                    Transform.LocalPosition = new Vector3(w.X, 0.65f, w.Z - 0.3f);
                    Transform.EulerAngles = new Vector3(27.78f, -13.74f, 0);
                }

                break;
            case GamePhase.MassageHeadPhaseTwo:
                var back = new Vector3(0, 0, -1);
                World.Log.Info(Fmt.Invariant($"({back.X:0.0}, {back.Y:0.0}, {back.Z:0.0})"));
                if (World.Physics.Raycast(Transform.Position, back, out var hit) && hit.Tag == "Customer")
                {
                    Transform.Position = hit.Point;
                    World.Log.Info("碰到了");
                }

                if (World.Physics.Raycast(Transform.Position, -back, out hit) && hit.Tag == "Customer")
                {
                    Transform.Position = hit.Point;
                    World.Log.Info("碰到了11");
                }

                break;
        }
    }

    protected override void OnCollisionEnter(Collider other)
    {
        if (!other.GameObject.CompareTag("Feet") || !isClick || ProgressBarFull())
        {
            return;
        }

        Haptics.Feedback(HapticIntensity.Medium);
        if (handEffects is not null && !handEffects.ActiveSelf)
        {
            ShowHandEffects();
        }
    }

    protected override void OnCollisionExit(Collider other)
    {
        if (other.GameObject.CompareTag("Feet"))
        {
            HideHandEffects();
        }
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!isClick || !other.GameObject.CompareTag("Collimation"))
        {
            return;
        }

        switch (Phase())
        {
            case GamePhase.MassageHeadPhaseTwo:
                if (GameScene.instance.IsAlive())
                {
                    GameScene.instance.UpHeadMassageCollimationTime();
                }

                break;
            case GamePhase.MassageFeet:
                collimationManage?.ChangeColor(other.GameObject);
                break;
        }
    }

    private static GamePhase Phase() => GameManager.instance.IsAlive() ? GameManager.instance.gp : GamePhase.Nothings;

    private static bool ProgressBarFull() => PlayUI.instance.IsAlive() && PlayUI.instance.isUpToStandard_MassageFeet();
}
