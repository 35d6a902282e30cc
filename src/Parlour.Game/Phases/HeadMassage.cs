using System.Collections;
using System.Numerics;
using Parlour.Engine.Core;
using Parlour.Engine.Physics;
using Parlour.Engine.Sequences;
using Parlour.Game.Flow;
using Parlour.Game.Presentation;

namespace Parlour.Game.Phases;

/// <summary>
/// The head-massage stage and its second phase: glowing target points on the customer's head, one at a
/// time, chosen at random among the head's candidates and never twice. Holding the pressed massage hand
/// on the current point for <see cref="collimationAimTime"/> seconds of contact does it; the progress
/// bar shows a third per point. After the last point the level moves on to its end. The component also
/// shows and hides the two phases' groups.
/// </summary>
public sealed class HeadMassage : Behaviour
{
    public const string COLLIMATION = "Collimation";

    /// <summary>Seconds between a done point and the next one.</summary>
    public const float NextPointDelay = 0.6f;

    /// <summary>Seconds between the last point and the end of the phase.</summary>
    public const float EndDelay = 1.2f;

    /// <summary>How fast a done point's marker shrinks, per second of physics steps.</summary>
    public const float MarkerShrinkRate = 1.7f;

    /// <summary>The first phase's group; its second child goes at the end of the second phase.</summary>
    public GameObject? onePhaseScene;

    public GameObject? twoPhaseScene;

    /// <summary>The background shown in both phases.</summary>
    public GameObject? sceneBg;

    /// <summary>The second phase's massage hand.</summary>
    public GameObject? hand;

    /// <summary>The marker copied onto the current point.</summary>
    public GameObject? collimationEffect;

    /// <summary>The candidate points on the head, tagged "Collimation", their box colliders off.</summary>
    public GameObject?[] collimationPos = [];

    /// <summary>The customer models of the head scene.</summary>
    public GameObject?[] customer = [];

    public int collimationAimCount = 3;
    public float collimationAimTime = 2f;
    public float collimationTime;
    public int curCollimation;
    public List<int> collimationNum = [];

    /// <summary>The point being massaged now, or none between points.</summary>
    public GameObject? CurrentPoint =>
        curCollimation >= 0 && curCollimation < collimationPos.Length && Collider(curCollimation) is { Enabled: true }
            ? collimationPos[curCollimation]
            : null;

    // the first point is chosen the first time the stage shows, while the first phase runs
    protected override void Start() => CreateCollimation();

    public void ShowOnePhaseScene()
    {
        onePhaseScene?.SetActive(true);
        sceneBg?.SetActive(true);
    }

    public void HideOnePhaseScene()
    {
        onePhaseScene?.SetActive(false);
        sceneBg?.SetActive(false);
    }

    public void ShowTwoPhaseScene()
    {
        twoPhaseScene?.SetActive(true);
        sceneBg?.SetActive(true);
    }

    public void HideTwoPhaseScene()
    {
        twoPhaseScene?.SetActive(false);
        sceneBg?.SetActive(false);
    }

    /// <summary>Marks the next point, or ends the phase when no point is left to make.</summary>
    public void CreateCollimation()
    {
        // a layout with fewer candidates than points to make runs out of fresh ones: the phase ends
        // there instead of drawing for ever
        if (collimationAimCount <= 0 || !HasFreshPoint())
        {
            if (collimationAimCount > 0)
            {
                World.Log.Warning("head massage: no unused target point left; the phase ends early");
            }

            if (GameManager.instance.IsAlive())
            {
                GameManager.instance.gp = GamePhase.GameOver;
            }

            Invoke(HeadMassageTwoEnd, EndDelay);
            return;
        }

        do
        {
            curCollimation = World.Random.Range(0, collimationPos.Length);
        }
        while (collimationNum.Contains(curCollimation));

        collimationNum.Add(curCollimation);
        var point = collimationPos[curCollimation];
        if (point is not null && collimationEffect is not null)
        {
            World.Instantiate(collimationEffect, point.Transform);
        }

        if (Collider(curCollimation) is { } box)
        {
            box.Enabled = true;
        }

        collimationAimCount -= 1;
    }

    /// <summary>One physics step of contact with the current point.</summary>
    public void UpCollimationTime()
    {
        collimationTime += World.Time.FixedDeltaTime;
        if (collimationTime >= collimationAimTime)
        {
            collimationTime = 0;
            if (Collider(curCollimation) is { } box)
            {
                box.Enabled = false;
            }

            StartSequence(HideCollimation);
            if (PlayUI.instance.IsAlive())
            {
                PlayUI.instance.ShowSatisfiedRatioText(SatisfiedRatioText.GOODS);
            }

            Invoke(CreateCollimation, NextPointDelay);
            return;
        }

        if (PlayUI.instance.IsAlive())
        {
            PlayUI.instance.ProgressBarUp((((collimationTime / collimationAimTime) + (2 - collimationAimCount)) / 3f) + 0.01f);
        }
    }

    /// <summary>The done point's marker shrinks to nothing and goes.</summary>
    public IEnumerator HideCollimation()
    {
        // taken at once, before the next point is chosen
        var point = curCollimation >= 0 && curCollimation < collimationPos.Length ? collimationPos[curCollimation] : null;
        var marker = point is { Transform.ChildCount: > 0 } ? point.Transform.GetChild(0) : null;
        var t = 0f;
        if (marker is null)
        {
            yield break;
        }

        do
        {
            marker.LocalScale = new Vector3(1f - t);
            t += MarkerShrinkRate * World.Time.FixedDeltaTime;
            yield return Wait.PhysicsStep;
        }
        while (t < 1f);

        marker.GameObject.Destroy();
    }

    public void HeadMassageTwoEnd()
    {
        if (GameManager.instance.IsAlive())
        {
            GameManager.instance.HeadMassagePhaseTwoEnd();
        }

        HideHandMassage();
    }

    /// <summary>Hides a customer model of the head scene and the first phase's second child.</summary>
    public void HideCustomer(int index)
    {
        if (index >= 0 && index < customer.Length)
        {
            customer[index]?.SetActive(false);
        }

        if (onePhaseScene is { Transform.ChildCount: > 1 } group)
        {
            group.Transform.GetChild(1).GameObject.SetActive(false);
        }
    }

    public void HideHandMassage() => hand?.SetActive(false);

    private bool HasFreshPoint()
    {
        for (var i = 0; i < collimationPos.Length; i++)
        {
            if (!collimationNum.Contains(i))
            {
                return true;
            }
        }

        return false;
    }

    private BoxCollider? Collider(int index) =>
        index >= 0 && index < collimationPos.Length ? collimationPos[index]?.GetComponent<BoxCollider>() : null;
}
