using System.Globalization;
using System.Numerics;
using Parlour.Engine.Core;
using Parlour.Engine.Rendering;
using Parlour.Game.Flow;
using Parlour.Game.Presentation;

namespace Parlour.Game.Sorting;

/// <summary>
/// The sorting boards: lays out the cabinet (when it first runs, whatever the level), the work box and
/// the shoe box, judges when a board is tidy, plays the boxes' closing sequences and ends the level.
/// The drag that moves the items is in SundriesManage.Control.cs, the closing sequences in
/// SundriesManage.Closing.cs.
/// </summary>
[ExecutionOrder(-80)]
public sealed partial class SundriesManage : Behaviour
{
    /// <summary>Resource folder of the cabinet's item templates.</summary>
    public const string SUNDRIES_FOLDER = "LittlePlay/Sundries";

    /// <summary>Resource path prefix of the shoes: prefix + n + "_1" and prefix + n + "_2", n = 1 … 10.</summary>
    public const string SHOE_PREFIX = "LittlePlay/Shoes/Shoe_";

    public const int SHOE_PAIRS = 10;

    /// <summary>Pairs drawn for one shoe box.</summary>
    public const int SHOE_PAIRS_PER_BOX = 4;

    /// <summary>Places chosen in one work box.</summary>
    public const int WORK_BOX_PLACES = 3;

    /// <summary>Kinds of goods on one cabinet.</summary>
    public const int CABINET_KINDS = 3;

    /// <summary>The closest two scattered shoes may stand.</summary>
    public const float SHOE_SPACING = 0.37f;

    /// <summary>Draws of one shoe's place before the scatter gives up on keeping it clear of the others.</summary>
    public const int SHOE_SCATTER_TRIES = 500;

    public const float SILHOUETTE_PLAIN = 0f;

    public const float SILHOUETTE_HINTED = 0.5f;

    public static SundriesManage? instance;

    public SundriesPlayType playType { get; private set; } = SundriesPlayType.Cabinet;

    /// <summary>The item being moved.</summary>
    public Sundries? optionSundries;

    /// <summary>The object under the finger at the drop.</summary>
    public Sundries? aimSundries;

    /// <summary>A pick is in progress.</summary>
    public bool isDragSundries;

    public GameObject? cabinet;

    public GameObject? workBox;

    /// <summary>The parent of the scattered shoes.</summary>
    public GameObject? shoesBox;

    /// <summary>The silhouette material: float "value" 0 draws a plain silhouette, 0.5 a hinted one.</summary>
    public Material? material;

    /// <summary>The places of the current game (cabinet slots or work-box silhouettes).</summary>
    public List<Sundries> sundriesAimPlace = [];

    /// <summary>The work-box items to be placed.</summary>
    public List<Sundries> chooseSundries = [];

    public int cabinetRows = 4;

    public int cabinetColumns = 3;

    /// <summary>Game time of the last work-box pick.</summary>
    public float workBoxTipTime;

    /// <summary>The hint of the current pick has been shown.</summary>
    public bool workBoxIsTip;

    /// <summary>The two shoe targets: [0] the first shoe of a pair, [1] its partner.</summary>
    public GameObject?[] shoeBoxAimPos = [];

    /// <summary>Slot frame looks: [0] normal, [1] highlighted.</summary>
    public Sprite?[] cabinetFrameSprite = [];

    /// <summary>The work-box models, one chosen per level.</summary>
    public GameObject?[] workBoxTemplates = [];

    /// <summary>The slot frame highlighted last.</summary>
    public SpriteRenderer? cabinetAimFrameSprite;

    /// <summary>No shoe-box closing sequence is running.</summary>
    public bool isCanMoveShoe = true;

    protected override void Awake()
    {
        if (instance.IsAlive())
        {
            GameObject.Destroy();
            return;
        }

        instance = this;
    }

    protected override void Start() => InitCabinetSundries();

    // ---- the cabinet ----------------------------------------------------------------------

    /// <summary>Fills the cabinet's first three rows with three kinds of goods, shuffles them and moves one or two into the fourth row.</summary>
    public void InitCabinetSundries()
    {
        if (cabinet is not null)
        {
            sundriesAimPlace.AddRange(cabinet.GetComponentsInChildren<Sundries>());
        }

        var slotCount = cabinetRows * cabinetColumns;
        if (sundriesAimPlace.Count < slotCount)
        {
            World.Log.Error("输入的行和列于设置的sundriesAimPlace数量不符！");
        }

        var templates = World.Resources.LoadAll<GameObject>(SUNDRIES_FOLDER);
        if (templates.Count < CABINET_KINDS)
        {
            World.Log.Error("需要摆放的预制体不够！");
        }

        if (sundriesAimPlace.Count == 0)
        {
            return;
        }

        // three different kinds, in random order (as many as there are, when there are fewer)
        var kinds = new List<GameObject>();
        while (kinds.Count < Math.Min(CABINET_KINDS, templates.Count))
        {
            var candidate = templates[World.Random.Range(0, templates.Count)];
            if (!kinds.Contains(candidate))
            {
                kinds.Add(candidate);
            }
        }

        var columns = cabinetColumns;
        var items = new Sundries?[CABINET_KINDS * columns];
        var firstSlotParent = sundriesAimPlace[0].Transform.Parent;
        for (var j = 0; j < kinds.Count; j++)
        {
            for (var c = 0; c < columns; c++)
            {
                var number = c + (j * columns);
                if (number >= sundriesAimPlace.Count)
                {
                    continue;
                }

                var copy = World.Instantiate(kinds[j], firstSlotParent);
                copy.Transform.SetParent(sundriesAimPlace[number].Transform);
                items[number] = copy.GetComponent<Sundries>();
            }
        }

        for (var i = 0; i < items.Length; i++)
        {
            var k = World.Random.Range(0, items.Length);
            if (k != i && items[i] is { } a && items[k] is { } b)
            {
                var slotOfA = a.Transform.Parent;
                a.Transform.SetParent(b.Transform.Parent);
                b.Transform.SetParent(slotOfA);
            }
        }

        foreach (var item in items)
        {
            if (item is not null)
            {
                item.Transform.LocalPosition = Vector3.Zero;
            }
        }

        // one or two items move into the row after the filled ones, so the board is never tidy at the start
        var usedColumns = new List<int>();
        var r = 0;
        while (r < cabinetRows - 1)
        {
            if (usedColumns.Count >= columns)
            {
                World.Log.Error("the cabinet has no free column left for the moves into its last filled row");
                break;
            }

            int column;
            do
            {
                column = World.Random.Range(0, columns);
            }
            while (usedColumns.Contains(column));

            usedColumns.Add(column);
            var b = World.Random.Range(0, CABINET_KINDS);
            var itemNumber = b + (r * columns);
            var slotNumber = (CABINET_KINDS * columns) + column;
            if (itemNumber < items.Length && items[itemNumber] is { } moved && slotNumber < sundriesAimPlace.Count)
            {
                moved.Transform.SetParent(sundriesAimPlace[slotNumber].Transform);
                moved.Transform.LocalPosition = Vector3.Zero;
            }

            r += World.Random.Range(2, columns + 1);
        }
    }

    /// <summary>True when every row of slots is either empty or filled with items of one kind.</summary>
    public bool CabinetNeatJudgment()
    {
        var columns = cabinetColumns;
        for (var row = 0; row < cabinetRows; row++)
        {
            var kind = SundriesType.Universal;
            for (var c = 0; c < columns; c++)
            {
                var index = c + (row * columns);
                if (index >= sundriesAimPlace.Count)
                {
                    return true;
                }

                var slot = sundriesAimPlace[index].Transform;
                if (slot.ChildCount > 1)
                {
                    if (c != 0 && kind == SundriesType.Universal)
                    {
                        return false;
                    }

                    var itemKind = slot.GetChild(1).GameObject.GetComponent<Sundries>()?.curSundriesType ?? SundriesType.Universal;
                    if (c == 0)
                    {
                        kind = itemKind;
                    }
                    else if (itemKind != kind)
                    {
                        return false;
                    }
                }
                else if (c != 0 && kind != SundriesType.Universal)
                {
                    return false;
                }
            }
        }

        return true;
    }

    // ---- the work box ---------------------------------------------------------------------

    /// <summary>Copies one work-box model into the box, chooses three of its pieces as places and lays their loose copies out in front of the box.</summary>
    public void InitWorkBoxSundries()
    {
        playType = SundriesPlayType.WorkBox;
        if (workBox is null || workBox.Transform.ChildCount == 0 || workBoxTemplates.Length == 0)
        {
            World.Log.Error("the work box has no model to lay out");
            return;
        }

        var template = workBoxTemplates[World.Random.Range(0, workBoxTemplates.Length)];
        if (template is not null)
        {
            World.Instantiate(template, workBox.Transform.GetChild(0));
        }

        // the cabinet was laid out too when the boards first ran; its slots are no places of this game
        sundriesAimPlace.Clear();
        var candidates = workBox.GetComponentsInChildren<Sundries>();
        while (sundriesAimPlace.Count < WORK_BOX_PLACES)
        {
            if (!candidates.Any(c => !sundriesAimPlace.Contains(c) && !SundriesExclude(sundriesAimPlace, c)))
            {
                // a model without enough pieces that go together: play with the places it has
                World.Log.Error("the work box has too few pieces that go together: " + sundriesAimPlace.Count.ToString(CultureInfo.InvariantCulture) + " places");
                break;
            }

            var candidate = candidates[World.Random.Range(0, candidates.Count)];
            if (sundriesAimPlace.Contains(candidate) || SundriesExclude(sundriesAimPlace, candidate))
            {
                continue;
            }

            sundriesAimPlace.Add(candidate);
            candidate.SetSundriesState(SundriesState.AimPlace);

            // the copy takes the place's state at the moment of copying, then becomes a loose item
            var copy = World.Instantiate(candidate.GameObject).GetComponent<Sundries>()!;
            copy.SetSundriesState(SundriesState.Messy);
            chooseSundries.Add(copy);

            SetSilhouette(candidate, SILHOUETTE_PLAIN);
            World.Log.Info(candidate.curSundriesType.ToString());
        }

        var box = workBox.Transform;
        for (var i = 0; i < chooseSundries.Count; i++)
        {
            chooseSundries[i].Transform.Position = box.Position + (0.15f * box.Forward) + ((i - 1) * 0.25f * box.Right) + new Vector3(0f, 0.1f, 0f);
        }
    }

    /// <summary>True when the candidate's kind conflicts with a kind already placed.</summary>
    public bool SundriesExclude(List<Sundries> placed, Sundries candidate)
    {
        bool Has(params SundriesType[] kinds) => placed.Any(p => kinds.Contains(p.curSundriesType));
        return candidate.curSundriesType switch
        {
            SundriesType.NailPolish or SundriesType.Perfume or SundriesType.WetWipes =>
                Has(SundriesType.NailPolish, SundriesType.Perfume, SundriesType.WetWipes),
            SundriesType.Tissue => Has(SundriesType.Jelly),
            SundriesType.Jelly => Has(SundriesType.Tissue, SundriesType.Dabao, SundriesType.Jelly),
            SundriesType.Dabao => Has(SundriesType.Dabao, SundriesType.Jelly),
            _ => false,
        };
    }

    /// <summary>True when every work-box item has been put in its place.</summary>
    public bool WorkBoxNeatJudgment() => chooseSundries.All(s => s.curSundriesState == SundriesState.Neat);

    /// <summary>True when the object under the finger takes the held item: a place for any kind, or one of the item's kind.</summary>
    public bool SundriesPutIsRight() =>
        aimSundries is not null && optionSundries is not null
        && (aimSundries.curSundriesType == SundriesType.Universal || aimSundries.curSundriesType == optionSundries.curSundriesType);

    /// <summary>The state a placed item takes in the current game.</summary>
    public SundriesState GetShouldChangeStaticFromPlayType() =>
        playType == SundriesPlayType.WorkBox ? SundriesState.Neat : SundriesState.Messy;

    /// <summary>Draws a place's own parts with the silhouette material at a hint level; parts of an item placed in it keep their look.</summary>
    private void SetSilhouette(Sundries place, float value)
    {
        foreach (var part in place.GameObject.GetComponentsInChildren<MeshRenderer>())
        {
            if (part.Transform.Parent?.GameObject.GetComponent<Sundries>() is { curSundriesState: SundriesState.Neat })
            {
                World.Log.Info(part.GameObject.Name);
                continue;
            }

            if (material is not null)
            {
                part.SharedMaterial = material;
            }

            part.Material.SetFloat(ShaderProperty.Value, value);
        }
    }

    // ---- the shoe box ---------------------------------------------------------------------

    /// <summary>Scatters four of the ten shoe pairs in front of the shoe box.</summary>
    public void InitShoesBox()
    {
        playType = SundriesPlayType.ShoesBox;
        if (shoesBox is null)
        {
            World.Log.Error("the shoe box has no place for the shoes");
            return;
        }

        var numbers = new List<int>();
        while (numbers.Count < SHOE_PAIRS_PER_BOX)
        {
            var m = World.Random.Range(0, SHOE_PAIRS);
            if (!numbers.Contains(m))
            {
                numbers.Add(m);
            }
        }

        var shoes = new List<Transform>();
        foreach (var m in numbers)
        {
            var n = m + 1;
            if (World.Resources.Load<GameObject>(SHOE_PREFIX + n.ToString(CultureInfo.InvariantCulture) + "_1") is { } first)
            {
                var shoe = World.Instantiate(first, shoesBox.Transform).Transform;
                shoe.LocalEulerAngles = new Vector3(0f, World.Random.Range(330, 390), 0f);
                shoes.Add(shoe);
            }

            if (World.Resources.Load<GameObject>(SHOE_PREFIX + n.ToString(CultureInfo.InvariantCulture) + "_2") is { } second)
            {
                var shoe = World.Instantiate(second, shoesBox.Transform).Transform;
                shoe.LocalEulerAngles = new Vector3(0f, World.Random.Range(-45, 45) + (180 * World.Random.Range(0, 2)), 0f);
                shoes.Add(shoe);
            }
        }

        foreach (var shoe in shoes)
        {
            // each shoe keeps 0.37 from all the others (those not yet scattered still stand where they
            // were made); the draws are bounded, as the scatter area can run out of room
            var best = Vector3.Zero;
            var bestClearance = float.NegativeInfinity;
            var tries = 0;
            while (true)
            {
                shoe.LocalPosition = new Vector3(World.Random.Range(-0.55f, 0.55f), 0f, World.Random.Range(-0.5f, 0.7f));
                var clearance = Clearance(shoe, shoes);
                if (clearance >= SHOE_SPACING)
                {
                    break;
                }

                if (clearance > bestClearance)
                {
                    bestClearance = clearance;
                    best = shoe.LocalPosition;
                }

                if (++tries >= SHOE_SCATTER_TRIES)
                {
                    // no clear spot left: the shoe takes the roomiest spot it was offered
                    shoe.LocalPosition = best;
                    World.Log.Error("no clear spot left for " + shoe.GameObject.Name + " in the shoe box's scatter; it stands "
                        + bestClearance.ToString("0.00", CultureInfo.InvariantCulture) + " from the nearest shoe");
                    break;
                }
            }
        }
    }

    /// <summary>The distance from a shoe to the nearest other shoe.</summary>
    private static float Clearance(Transform shoe, List<Transform> shoes)
    {
        var nearest = float.PositiveInfinity;
        foreach (var other in shoes)
        {
            if (other != shoe)
            {
                nearest = MathF.Min(nearest, Vector3.Distance(other.Position, shoe.Position));
            }
        }

        return nearest;
    }

    /// <summary>Boxes a landed pair, and ends the level once the last pair has landed.</summary>
    public void ShoesBoxNeatJudgment()
    {
        if (shoeBoxAimPos.Length >= 2 && LiveChildCount(shoeBoxAimPos[0]) == 1 && LiveChildCount(shoeBoxAimPos[1]) == 1 && isCanMoveShoe)
        {
            isCanMoveShoe = false;
            StartSequence(ShoesBoxOpenAndClose);
        }

        if (LiveChildCount(shoesBox) <= 1)
        {
            if (GameManager.instance.IsAlive())
            {
                GameManager.instance.GameOver();
            }

            NeatJudgmentPhaseEnd();
            World.Log.Info("游戏结束");
        }
    }

    /// <summary>Ends the level: the task panel pays the reward, the next button shows.</summary>
    public void NeatJudgmentPhaseEnd()
    {
        if (PlayUI.instance.IsAlive())
        {
            PlayUI.instance.ShowTaskPanel();
            PlayUI.instance.ShowNextButton();
        }

        if (GameManager.instance.IsAlive())
        {
            GameManager.instance.GameOver();
        }
    }

    /// <summary>Children that are not being destroyed (a destroyed shoe stays in the hierarchy until the frame ends).</summary>
    private static int LiveChildCount(GameObject? parent)
    {
        if (parent is null)
        {
            return 0;
        }

        var count = 0;
        var t = parent.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            if (t.GetChild(i).IsAlive())
            {
                count++;
            }
        }

        return count;
    }
}
