using System.Numerics;
using Parlour.Engine.Animation;
using Parlour.Engine.Core;
using Parlour.Engine.Rendering;
using Parlour.Engine.Tweening;
using Parlour.Game.Data;
using Parlour.Game.Flow;
using Parlour.Game.Presentation;

namespace Parlour.Game.Phases;

/// <summary>
/// The foot bath: while the finger is down the thermometer's pointer moves towards the hot end, and
/// it drifts back towards cold while the finger is up. The feet need <see cref="stopTime"/> seconds in
/// all of water that is at least warm; water that gets too hot scalds them once and spoils the
/// customer's mood for the rest of the bath. The tank's glass and water take the chosen bath bag's look.
/// </summary>
public sealed class FootBathBagScene : Behaviour
{
    /// <summary>The pointer's cold end; heating lowers its local x towards <see cref="HotEnd"/>.</summary>
    public const float ColdEnd = 0.1f;

    public const float HotEnd = -0.1f;

    /// <summary>Below this reading the water is warm and the bath time counts.</summary>
    public const float WarmLine = 0.01f;

    /// <summary>Below this reading the water is hot.</summary>
    public const float HotLine = -0.045f;

    /// <summary>Below this reading the water is too hot: it scalds and nothing cools it any more.</summary>
    public const float TooHotLine = -0.095f;

    /// <summary>Heat tint change per second of the feet.</summary>
    public const float FeetTintSpeed = 1.5f;

    /// <summary>The tint stops rising in hot water once past this.</summary>
    public const float HotTintCap = 0.5f;

    /// <summary>The tint stops rising in water that is too hot once past this.</summary>
    public const float TooHotTintCap = 1f;

    /// <summary>The drift back to cold, per second of frame time, scaled by the physics step.</summary>
    public const float CoolingAmount = 7f;

    /// <summary>The fire settles back to this start speed and dies down at <see cref="FireFallSpeed"/> per second.</summary>
    public const float FireRestSpeed = 1.5f;

    public const float FireFallSpeed = 3f;

    /// <summary>A flare lifts the fire to at least this start speed.</summary>
    public const float FireFlareSpeed = 2.5f;

    /// <summary>How the water of a glass without a colour of its own looks.</summary>
    public static readonly Color UnknownWater = new(1f, 0f, 0f, 1f);

    /// <summary>
    /// How much of the tub shows through the water. The colour table gives only the tint; its alpha
    /// would leave the water all but invisible, so every known tint is drawn at this opacity.
    /// </summary>
    public const float WaterAlpha = 0.62f;

    public const string GlassFolder = "Glass/";
    public const string DefaultGlass = "boli_ginger";
    public const string ScaldState = "脚过烫";

    private static readonly Dictionary<string, (int R, int G, int B)> s_waterColors = new(StringComparer.Ordinal)
    {
        ["boli_argy-wormwood"] = (7, 255, 0),
        ["boli_ginger"] = (255, 216, 0),
        ["boli_lavender"] = (255, 0, 253),
        ["boli_milk"] = (186, 174, 143),
        ["boli_rose"] = (255, 0, 10),
        ["boli_traditional"] = (56, 11, 11),
    };

    /// <summary>The tank group that <see cref="ShowFootBathBagScene"/> grows into view.</summary>
    public GameObject? footBathBagScene;

    /// <summary>The thermometer's pointer; its local x is the water's temperature reading.</summary>
    public Transform? pointer;

    /// <summary>The customer has been neither scalded nor rewarded yet.</summary>
    public bool isHappy = true;

    /// <summary>Seconds counted with the water warm enough.</summary>
    public float satisfiedTime;

    /// <summary>The customer's feet; their parent is the holder that moves in and out of the water.</summary>
    public GameObject? feet;

    /// <summary>The feet's heat tint, written each frame to the feet material's "value".</summary>
    public float feetValue;

    /// <summary>The feet's own material instance.</summary>
    public Material? material;

    /// <summary>The fire under the tank.</summary>
    public GameObject? fireEffects;

    /// <summary>Every particle system of the fire.</summary>
    public List<ParticleSystem> effects = [];

    /// <summary>Seconds of warm water the bath needs.</summary>
    public float stopTime = 3f;

    /// <summary>The tank's glass.</summary>
    public GameObject? boli;

    /// <summary>The water in the tank.</summary>
    public GameObject? water;

    /// <summary>Raised at the first moment the water is too hot, after the customer's reaction.</summary>
    public event Action? Scalded;

    /// <summary>The object that moves the feet in and out of the water and carries their animator.</summary>
    private Transform? FeetHolder => feet?.Transform.Parent;

    protected override void Awake()
    {
        material = feet?.GetComponent<MeshRenderer>()?.Material;
        effects = fireEffects?.GetComponentsInChildren<ParticleSystem>(includeHidden: true) ?? [];
    }

    protected override void Update()
    {
        var dt = World.Time.DeltaTime;
        if (satisfiedTime < stopTime)
        {
            CoolWater(dt * CoolingAmount);
        }

        if (pointer is null)
        {
            return;
        }

        var x = pointer.LocalPosition.X;
        if (x < WarmLine)
        {
            satisfiedTime += dt;
            if (satisfiedTime >= stopTime)
            {
                if (isHappy)
                {
                    Hud(h => h.ShowSatisfiedRatioText(SatisfiedRatioText.PERFECT));
                    Hud(h => h.SetEmoji(Expression.Happy));
                    isHappy = false;
                }

                if (!IsInvoking(nameof(FootBathBagEnd)))
                {
                    Invoke(FootBathBagEnd, 1f);
                }
            }
        }

        if (x >= HotLine && x < WarmLine)
        {
            if (feetValue > 0f)
            {
                FeetValueSmaller();
            }
        }
        else if (x >= TooHotLine && x < HotLine)
        {
            if (feetValue <= HotTintCap)
            {
                FeetValueBigger();
            }
        }
        else if (x < TooHotLine)
        {
            if (isHappy)
            {
                Scald();
                isHappy = false;
            }

            if (feetValue <= TooHotTintCap)
            {
                FeetValueBigger();
            }
        }

        // the fire dies down by itself after each flare
        if (effects.Count > 0 && effects[0].StartSpeed > FireRestSpeed)
        {
            foreach (var effect in effects)
            {
                effect.StartSpeed -= FireFallSpeed * dt;
            }
        }

        material?.SetFloat(ShaderProperty.Value, feetValue);
    }

    /// <summary>One heating step: the pointer moves towards hot by the physics step times <paramref name="num"/>.</summary>
    public void HeatWater(float num)
    {
        if (satisfiedTime >= stopTime || pointer is null)
        {
            return;
        }

        var p = pointer.LocalPosition;
        p.X -= World.Time.FixedDeltaTime * num;
        pointer.LocalPosition = p;
        if (p.X > ColdEnd)
        {
            pointer.LocalPosition = new Vector3(ColdEnd, 0f, 0f);
        }
        else if (p.X < HotEnd)
        {
            pointer.LocalPosition = new Vector3(HotEnd, 0f, 0f);
        }
    }

    /// <summary>The drift back towards cold; water that is too hot stays too hot.</summary>
    public void CoolWater(float num)
    {
        if (pointer is null || !GameManager.instance.IsAlive() || GameManager.instance.gp != GamePhase.WaterTemperature)
        {
            return;
        }

        var p = pointer.LocalPosition;
        if (p.X > TooHotLine && p.X < ColdEnd)
        {
            p.X += World.Time.FixedDeltaTime * num;
            pointer.LocalPosition = p;
        }
    }

    /// <summary>Makes the fire flare: every flame speeds up by the same amount until the first is at full speed.</summary>
    public void FireUp()
    {
        var dt = World.Time.DeltaTime;

        // a frame without time would never get there
        if (effects.Count == 0 || dt <= 0f)
        {
            return;
        }

        while (effects[0].StartSpeed < FireFlareSpeed)
        {
            foreach (var effect in effects)
            {
                effect.StartSpeed += dt;
            }
        }
    }

    public void FeetValueBigger() => feetValue += FeetTintSpeed * World.Time.DeltaTime;

    public void FeetValueSmaller() => feetValue -= FeetTintSpeed * World.Time.DeltaTime;

    /// <summary>The feet come home into the water.</summary>
    public void FeetTween() => FeetHolder?.LocalMoveTo(Vector3.Zero, 1f);

    /// <summary>Dresses the tank for the bath bag whose id is <paramref name="index"/>: its glass and its water.</summary>
    public void SetBoli(int index)
    {
        if (!G.dc.gd.footBathBagDict.TryGetValue(index, out var bag) || bag is null)
        {
            World.Log.Error("获取不到足浴包");
            return;
        }

        World.Log.Info("换图" + bag.glass);
        boli?.GetComponent<MeshRenderer>()?.Material.SetTexture(Material.MainTextureProperty, BoxColor(bag.glass));
        water?.GetComponent<MeshRenderer>()?.Material.SetColor(ShaderProperty.BaseColor, WaterColor(bag.glass));
    }

    /// <summary>The glass texture of a bath bag, or the ginger glass when there is none of that name.</summary>
    public Texture2D? BoxColor(string name)
    {
        var texture = World.Resources.Load<Texture2D>(GlassFolder + name);
        if (texture is not null)
        {
            return texture;
        }

        World.Log.Info("没有获取到玻璃的材质，默认为：" + DefaultGlass);
        return World.Resources.Load<Texture2D>(GlassFolder + DefaultGlass);
    }

    /// <summary>The water's tint for a glass name, drawn translucent; opaque red for a name without one.</summary>
    public static Color WaterColor(string color) =>
        s_waterColors.TryGetValue(color, out var c) ? new Color(c.R / 255f, c.G / 255f, c.B / 255f, WaterAlpha) : UnknownWater;

    public void FootBathBagEnd()
    {
        if (GameManager.instance.IsAlive())
        {
            GameManager.instance.ShowMassageFeetPhase();
        }
    }

    /// <summary>Grows the tank into view, then turns the camera to the bath.</summary>
    public void ShowFootBathBagScene()
    {
        if (footBathBagScene is null)
        {
            return;
        }

        footBathBagScene.Transform.LocalScale = Vector3.Zero;
        footBathBagScene.Transform.ScaleTo(Vector3.One, 1f).OnComplete(() =>
        {
            if (CameraManager.instance.IsAlive())
            {
                CameraManager.instance.FootBathBagView();
            }
        });
    }

    public void ShowFeet() => FeetHolder?.GameObject.SetActive(true);

    public void HideFeet() => FeetHolder?.GameObject.SetActive(false);

    public void FeetInWater()
    {
        if (FeetHolder is not { } holder)
        {
            return;
        }

        holder.LocalPosition = new Vector3(0f, 0.4f, 0f);
        holder.LocalMoveTo(Vector3.Zero, 0.5f);
    }

    public void FeetOutWater() => FeetHolder?.LocalMoveTo(new Vector3(0f, 0.3f, 0f), 0.5f);

    public void FeetKickCameraInvoke()
    {
        if (CameraManager.instance.IsAlive())
        {
            CameraManager.instance.FeetKickCamera(8);
        }
    }

    /// <summary>The first moment the water is too hot: the customer winces and jerks the feet up.</summary>
    private void Scald()
    {
        Hud(h => h.SetEmoji(Expression.Unhappy));
        FeetHolder?.GetComponent<Animator>()?.Play(ScaldState);
        if (CameraManager.instance.IsAlive())
        {
            CameraManager.instance.FeetKickCamera(3);
        }

        if (GameScene.instance.IsAlive())
        {
            GameScene.instance.HideHandEffects();
        }

        Scalded?.Invoke();
    }

    private static void Hud(Action<PlayUI> call)
    {
        if (PlayUI.instance.IsAlive())
        {
            call(PlayUI.instance);
        }
    }
}
