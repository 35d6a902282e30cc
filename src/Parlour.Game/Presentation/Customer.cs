using System.Numerics;
using Parlour.Engine.Animation;
using Parlour.Engine.Core;
using Parlour.Engine.Rendering;
using Parlour.Engine.Tweening;
using Parlour.Game.Data;
using Parlour.Game.Flow;

namespace Parlour.Game.Presentation;

/// <summary>
/// The customer of a massage level: one model picked at random, placed together with the same
/// customer in a bathrobe. Walks in, changes clothes behind a puff of smoke, drives the body poses
/// through the animators and shows the face by shifting the face texture (with an idle blink).
/// The object's local position and rotation (0, 0, 0) are the customer's place at the chair.
/// </summary>
public sealed class Customer : Behaviour
{
    /// <summary>Face offsets in the 2 × 2 face atlas.</summary>
    public static readonly Vector2 HappyOffset = new(0f, 0f);

    public static readonly Vector2 BlinkOffset = new(0.5f, 0f);

    public static readonly Vector2 PokerFaceOffset = new(0f, 0.5f);

    public static readonly Vector2 UnhappyOffset = new(0.5f, 0.5f);

    /// <summary>Animator parameters and the bathrobe's breathing state.</summary>
    public const string WALK = "Walk";

    public const string SIT_DOWN = "SitDown";

    public const string DANCE = "Dance";

    public const string BREATHE = "呼吸";

    /// <summary>Seconds of the walk to the chair and of the turn that follows.</summary>
    public const float WalkDuration = 1.9f;

    public const float TurnDuration = 0.7f;

    /// <summary>Restarted at each change of clothes.</summary>
    public GameObject? smokeEffects;

    /// <summary>The everyday customer models.</summary>
    public GameObject[] customers = [];

    /// <summary>The bathrobe models, parallel to <see cref="customers"/>.</summary>
    public GameObject[] customersBathrobe = [];

    /// <summary>0: the placed everyday copy; 1: the placed bathrobe copy.</summary>
    public GameObject?[] curCustomer = new GameObject?[2];

    public Animator?[] animator = new Animator?[2];

    /// <summary>The renderer on child 1 of each placed copy; its material 1 is the face.</summary>
    public MeshRenderer?[] bodyRender = new MeshRenderer?[2];

    public float blinkTime;

    private readonly Material?[] _faces = new Material?[2];
    private readonly MeshRenderer?[] _faceOwners = new MeshRenderer?[2];

    /// <summary>Places a random customer and logs its index.</summary>
    public void InitCustomer()
    {
        var index = World.Random.Range(0, customers.Length);
        World.Log.Info("顾客" + index);
        InitCustomer(index);
    }

    /// <summary>Places the everyday and the bathrobe copy of customer <paramref name="index"/>.</summary>
    public void InitCustomer(int index)
    {
        if (index < 0 || index >= customers.Length || index >= customersBathrobe.Length)
        {
            World.Log.Warning("没有这个顾客: " + index);
            return;
        }

        curCustomer[0] = World.Instantiate(customers[index], Transform);
        curCustomer[1] = World.Instantiate(customersBathrobe[index], Transform);
        for (var i = 0; i < 2; i++)
        {
            var copy = curCustomer[i]!;
            animator[i] = copy.GetComponent<Animator>();
            bodyRender[i] = copy.Transform.ChildCount > 1 ? copy.Transform.GetChild(1).GameObject.GetComponent<MeshRenderer>() : null;
        }

        PokerFace();
    }

    /// <summary>Places an extra copy of an everyday model under this object.</summary>
    public GameObject? CreateCustomer(int index)
    {
        if (index < 0 || index >= customers.Length)
        {
            World.Log.Warning("没有这个顾客: " + index);
            return null;
        }

        return World.Instantiate(customers[index], Transform);
    }

    /// <summary>The walk from where the scene set this object to the chair, then the turn.</summary>
    public void IntoStore()
    {
        Walk(true);
        Transform.LocalMoveTo(Vector3.Zero, WalkDuration).OnComplete(() =>
        {
            Walk(false);
            Transform.LocalRotateTo(Vector3.Zero, TurnDuration).OnComplete(Arrived);
        });
    }

    private void Arrived()
    {
        if (World.Settings.GetInt(G.FIRST_LOGIN) != 0)
        {
            if (CameraManager.instance.IsAlive())
            {
                CameraManager.instance.BraceletView();
            }
        }
        else if (PlayUI.instance.IsAlive())
        {
            PlayUI.instance.ShowStartGameButton();
        }

        if (GameManager.instance.IsAlive())
        {
            GameManager.instance.gp = GamePhase.StartGame;
        }
    }

    public void HideCustomer()
    {
        curCustomer[0]?.SetActive(false);
        curCustomer[1]?.SetActive(false);
    }

    /// <summary>Into the bathrobe, behind the smoke, and sit down.</summary>
    public void ReplacedClothes()
    {
        RestartSmoke();
        curCustomer[0]?.SetActive(false);
        curCustomer[1]?.SetActive(true);
        if (curCustomer[0] is { } everyday && curCustomer[1] is { } robe)
        {
            robe.Transform.LocalPosition = everyday.Transform.LocalPosition;
        }

        var target = CustomerManager.instance.IsAlive() ? CustomerManager.instance.customer : this;
        (target ?? this).SitDown(true);
    }

    /// <summary>Back into everyday clothes, behind the smoke.</summary>
    public void ReplacedLocalClothes()
    {
        RestartSmoke();
        curCustomer[0]?.SetActive(true);
        curCustomer[1]?.SetActive(false);
        if (curCustomer[0] is { } everyday && curCustomer[1] is { } robe)
        {
            everyday.Transform.LocalPosition = robe.Transform.LocalPosition;
        }
    }

    private void RestartSmoke()
    {
        if (smokeEffects is null)
        {
            return;
        }

        smokeEffects.SetActive(false);
        smokeEffects.SetActive(true);
    }

    public void Walk(bool isWalk) => ShownAnimator()?.SetBool(WALK, isWalk);

    public void SitDown(bool isSitDown)
    {
        var shown = ShownIndex();
        if (shown < 0 || animator[shown] is not { } a)
        {
            return;
        }

        if (shown == 1)
        {
            a.Play(BREATHE);
        }

        a.SetBool(SIT_DOWN, isSitDown);
    }

    public void Dance(bool isDance) => ShownAnimator()?.SetBool(DANCE, isDance);

    private int ShownIndex()
    {
        if (curCustomer[0] is { ActiveSelf: true } first && first.IsAlive())
        {
            return 0;
        }

        return curCustomer[1] is { ActiveSelf: true } second && second.IsAlive() ? 1 : -1;
    }

    private Animator? ShownAnimator()
    {
        var shown = ShownIndex();
        return shown < 0 ? null : animator[shown];
    }

    public void Happy() => SetFace(HappyOffset);

    public void Unhappy() => SetFace(UnhappyOffset);

    public void PokerFace() => SetFace(PokerFaceOffset);

    public void Blink() => SetFace(BlinkOffset);

    /// <summary>Shows the neutral face after <paramref name="time"/> seconds.</summary>
    public void PokerFaceInvoke(float time) => Invoke(PokerFace, time);

    /// <summary>The face offset of a placed copy (0 everyday, 1 bathrobe), or null before placing.</summary>
    public Vector2? FaceOffset(int copy) => Face(copy)?.MainTextureOffset;

    private Material? Face(int copy)
    {
        if (bodyRender[copy] is not { MaterialCount: > 1 } renderer)
        {
            return null;
        }

        // each copy's face gets its own material once, so both copies can be changed apart from the template
        if (!ReferenceEquals(_faceOwners[copy], renderer))
        {
            _faces[copy] = renderer.Materials[1];
            _faceOwners[copy] = renderer;
        }

        return _faces[copy];
    }

    private void SetFace(Vector2 offset)
    {
        for (var i = 0; i < 2; i++)
        {
            if (Face(i) is { } face)
            {
                face.MainTextureOffset = offset;
            }
        }
    }

    private bool BothFacesShow(Vector2 offset) => FaceOffset(0) == offset && FaceOffset(1) == offset;

    protected override void Update()
    {
        if (bodyRender[0] is null || bodyRender[1] is null)
        {
            return;
        }

        blinkTime += World.Time.DeltaTime;
        if (BothFacesShow(PokerFaceOffset) && blinkTime >= 3.0f)
        {
            Blink();
        }
        else if (BothFacesShow(BlinkOffset) && blinkTime >= 3.3f)
        {
            PokerFace();
            blinkTime = 0f;
        }
    }
}
