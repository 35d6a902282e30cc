using System.Collections;
using System.Numerics;
using Parlour.Engine.Core;
using Parlour.Engine.Rendering;
using Parlour.Engine.Sequences;
using Parlour.Game.Art;
using Parlour.Game.Data;
using Parlour.Game.Flow;
using Parlour.Game.Presentation;

namespace Parlour.Game.Phases;

/// <summary>
/// The glowing target points of the foot massage: one of eight points on the feet at a time, with a
/// pulsing ring on it. Rubbing it with the pressed hand drains its glow and fills the massage bar;
/// an empty point bursts and a second later the next one shows. After the third the massage ends.
/// </summary>
public sealed class CollimationManage : Behaviour
{
    /// <summary>The ring's resting scale.</summary>
    public const float RingRest = 1.5f;

    /// <summary>The ring swells again once it is back at or below this scale.</summary>
    public const float RingBeatFrom = 1.6f;

    /// <summary>The ring stops swelling above this scale.</summary>
    public const float RingBeatTo = 2.5f;

    /// <summary>The feet whose material draws the glow.</summary>
    public GameObject? feet;

    /// <summary>The ring on the current point.</summary>
    public Transform? collimationEffect;

    /// <summary>The burst played where a point was done.</summary>
    public Transform? collimationBurstEffect;

    /// <summary>The eight target points, numbered 1–8 in order.</summary>
    public GameObject?[] collinmation = new GameObject?[8];

    /// <summary>The feet's own material.</summary>
    public Material? material;

    /// <summary>The indexes of the points used so far; the last is the current one.</summary>
    public List<int> aimNode = [];

    /// <summary>Points still to be done.</summary>
    public int aimCollimationSum = 3;

    /// <summary>The current point's remaining glow, from 1 to 0.</summary>
    public float redColor = 1f;

    /// <summary>The ring's growth while it runs.</summary>
    public Sequence? collimationBeat;

    /// <summary>Seconds of pressed contact one point needs.</summary>
    public float collimationBurstTime = 1f;

    /// <summary>The points' places in the feet texture, in pixels.</summary>
    public Vector2[] collimationTexturePos = [];

    protected override void Awake()
    {
        material = feet?.GetComponent<MeshRenderer>()?.Material;
        if (LevelData() is { } level)
        {
            collimationBurstTime = level.collimationBurstTime;
        }

        collimationTexturePos = [.. CustomerFeet.PointPixels];

        foreach (var point in collinmation)
        {
            point?.SetActive(false);
        }

        aimNode = [];
        CreateCollimation();
        material?.SetFloat(ShaderProperty.SpotOn, redColor);
        if (collimationEffect is not null)
        {
            collimationEffect.LocalScale = new Vector3(RingRest);
        }
    }

    protected override void FixedUpdate()
    {
        // the ring settles back towards its resting size
        if (collimationEffect is not null && collimationEffect.LocalScale.X > RingRest)
        {
            collimationEffect.LocalScale -= Vector3.One * World.Time.FixedDeltaTime * 6f;
        }
    }

    /// <summary>Shows the next point: a random one not used yet, never both the first and the fifth.</summary>
    public void CreateCollimation()
    {
        for (var draw = 0; draw < 100; draw++)
        {
            var r = World.Random.Range(0, 8);
            if (aimNode.Contains(r) || (r == 0 && aimNode.Contains(4)) || (r == 4 && aimNode.Contains(0)))
            {
                continue;
            }

            aimNode.Add(r);
            collinmation[r]?.SetActive(true);
            material?.SetFloat(ShaderProperty.SpotNumber, r + 1);
            redColor = 1f;
            material?.SetFloat(ShaderProperty.SpotStrength, 1f);
            if (collimationEffect is not null && collinmation[r] is { } point)
            {
                collimationEffect.SetParent(point.Transform, worldPositionStays: false);
                collimationEffect.LocalPosition = Vector3.Zero;
            }

            return;
        }
    }

    /// <summary>One physics step of the pressed hand on a point.</summary>
    public void ChangeColor(GameObject colimation)
    {
        if (aimNode.Count == 0)
        {
            return;
        }

        var index = aimNode.FindIndex(i => collinmation[i] == colimation);
        if (index < 0)
        {
            World.Log.Info("没有找到对应的点");
            index = aimNode.Count - 1;
        }

        var step = World.Time.FixedDeltaTime;
        redColor -= step / collimationBurstTime;
        if (redColor > 0 && PlayUI.instance.IsAlive())
        {
            PlayUI.instance.ProgressBarUp(step / collimationBurstTime / 3f, LevelData()?.massageFeet ?? 0f);
        }

        material?.SetFloat(ShaderProperty.SpotStrength, redColor);
        if (collimationBeat is null && collimationEffect is not null && collimationEffect.LocalScale.X <= RingBeatFrom)
        {
            collimationBeat = StartSequence(CreateSequence(CollimationBeat(), nameof(CollimationBeat)));
        }

        if (redColor <= 0)
        {
            StartSequence(CreateSequence(CollimationBurst(), nameof(CollimationBurst)));
            collinmation[aimNode[index]]?.SetActive(false);
            aimCollimationSum--;
        }
    }

    /// <summary>The ring swells, one step a frame, until it is past its largest size.</summary>
    private IEnumerator CollimationBeat()
    {
        while (collimationEffect is not null && collimationEffect.LocalScale.X <= RingBeatTo)
        {
            collimationEffect.LocalScale += Vector3.One * World.Time.FixedDeltaTime * 13f;
            yield return Wait.NextFrame;
        }

        collimationBeat = null;
    }

    /// <summary>The burst where the point was; a second later the next point, or the massage's end.</summary>
    private IEnumerator CollimationBurst()
    {
        collimationBurstEffect?.GameObject.SetActive(false);
        yield return Wait.NextFrame;
        if (collimationBurstEffect is not null)
        {
            if (collimationEffect is not null)
            {
                collimationBurstEffect.Position = collimationEffect.Position;
            }

            collimationBurstEffect.GameObject.SetActive(true);
        }

        yield return Wait.Seconds(1f);
        if (aimCollimationSum > 0)
        {
            CreateCollimation();
        }
        else if (GameManager.instance.IsAlive() && GameManager.instance.gp == GamePhase.MassageFeet)
        {
            // the complete button may have ended the massage during the burst: it ends only once
            GameManager.instance.EndMassageFeetPhase();
        }
    }

    private static LevelData? LevelData() => GameManager.instance.IsAlive() ? GameManager.instance.curLevelData : null;
}
