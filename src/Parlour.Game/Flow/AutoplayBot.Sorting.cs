using System.Numerics;
using Parlour.Engine.Core;
using Parlour.Engine.Physics;
using Parlour.Engine.Rendering;
using Parlour.Game.Data;
using Parlour.Game.Sorting;

namespace Parlour.Game.Flow;

/// <summary>
/// The sorting levels as a player plays them: in the cabinet the bot works out which shelf each kind
/// of goods should fill and drags the goods there (onto an empty slot, or onto a misplaced item to
/// swap the two) until every shelf holds one kind; in the work box it drags each loose tool onto the
/// silhouette of its kind and holds it there a moment; in the shoe box it taps a shoe and then its
/// partner, pair by pair, waiting for the box to take each pair in. It only looks at the boards and
/// acts through the pointer.
/// </summary>
public sealed partial class AutoplayBot
{
    /// <summary>Frames a drag takes from the pick to the drop point.</summary>
    public const int DragFrames = 18;

    /// <summary>Frames the finger rests over the drop point before letting go (the work box's hint wants more than 0.5 s).</summary>
    public const int CabinetRestFrames = 6;

    public const int WorkBoxRestFrames = 40;

    /// <summary>Seconds the bot looks at a freshly opened board before its first move.</summary>
    public const float BoardLookTime = 1.2f;

    private GameManager? _sortingLevel;
    private double _boardSeenAt;
    private SortingDrag? _drag;
    private double _partnerFlyingSince = double.NaN;

    /// <summary>Seconds into a partner shoe's flight at which the shoe box is pictured.</summary>
    public const float ShoeFlightLookTime = 0.45f;

    /// <summary>A drag in progress: press at the start, glide to the end, rest, release.</summary>
    private sealed class SortingDrag(Vector2 from, Vector2 to, int restFrames, string? stage, int stageFrame)
    {
        /// <summary>The frame of the drag at which its stage is pictured.</summary>
        public int StageFrame { get; } = stageFrame;

        public Vector2 From { get; } = from;

        public Vector2 To { get; } = to;

        public int RestFrames { get; } = restFrames;

        public string? Stage { get; } = stage;

        public int Frame { get; set; }
    }

    /// <summary>Plays the sorting board in progress; false when there is nothing to do on a board (the buttons are what counts).</summary>
    private bool PlaySorting(GameManager manager)
    {
        if (manager != _sortingLevel)
        {
            _sortingLevel = manager;
            _drag = null;
            _boardSeenAt = double.NaN;
        }

        if (_drag is not null)
        {
            StepDrag();
            return true;
        }

        var boards = SundriesManage.instance;
        if (manager.gp != GamePhase.LittlePlay || !boards.IsAlive() || _world.MainCamera() is not { } camera)
        {
            return false;
        }

        var board = manager.curLittlePlayLevelData?.type switch
        {
            G.LITTLEPLAY_CABINET => boards.cabinet,
            G.LITTLEPLAY_WORKBOX => boards.workBox,
            G.LITTLEPLAY_SHOESBOX => boards.shoesBox,
            _ => null,
        };
        if (board is not { ActiveInHierarchy: true })
        {
            return false;
        }

        // a player looks at the board a moment before the first move
        if (double.IsNaN(_boardSeenAt))
        {
            _boardSeenAt = _world.Time.Precise;
        }

        if (_world.Time.Precise - _boardSeenAt < BoardLookTime)
        {
            return true;
        }

        return manager.curLittlePlayLevelData?.type switch
        {
            G.LITTLEPLAY_CABINET => SortTheCabinet(boards, camera),
            G.LITTLEPLAY_WORKBOX => PutTheToolsAway(boards, camera),
            _ => BoxTheShoes(boards, camera),
        };
    }

    private void StepDrag()
    {
        var drag = _drag!;
        var frame = drag.Frame++;
        if (frame == drag.StageFrame && drag.Stage is { } stage)
        {
            Reached(stage);
        }

        if (frame == 0)
        {
            _pointer.Press(drag.From);
        }
        else if (frame <= DragFrames)
        {
            _pointer.MoveTo(Vector2.Lerp(drag.From, drag.To, frame / (float)DragFrames));
        }
        else if (frame <= DragFrames + drag.RestFrames)
        {
            _pointer.MoveTo(drag.To);
        }
        else
        {
            _pointer.Release();
            _drag = null;
            _wait = SettleFrames / 2;
        }
    }

    /// <summary>One move towards a tidy cabinet: a misplaced item to its kind's shelf, onto a free slot or a misplaced item there.</summary>
    private bool SortTheCabinet(SundriesManage boards, Camera camera)
    {
        var slots = boards.cabinet!.GetComponentsInChildren<Sundries>().Where(s => s.curSundriesState == SundriesState.AimPlace).ToList();
        var columns = boards.cabinetColumns;
        if (columns <= 0 || slots.Count < columns)
        {
            return false;
        }

        var rows = slots.Count / columns;
        var items = new Sundries?[slots.Count];
        for (var i = 0; i < slots.Count; i++)
        {
            var slot = slots[i].Transform;
            for (var c = 0; c < slot.ChildCount; c++)
            {
                if (slot.GetChild(c).GameObject.GetComponent<Sundries>() is { curSundriesState: SundriesState.Messy } item)
                {
                    items[i] = item;
                }
            }
        }

        var shelfOf = PlanShelves(items, rows, columns);
        int RowOf(int slot) => slot / columns;
        bool Misplaced(int slot) => items[slot] is { } item && shelfOf[item.curSundriesType] != RowOf(slot);

        for (var from = 0; from < items.Length; from++)
        {
            if (!Misplaced(from))
            {
                continue;
            }

            var mover = items[from]!;
            var shelf = shelfOf[mover.curSundriesType];

            // best a slot whose misplaced item belongs where the mover stands (one swap tidies both), then a free slot, then any misplaced one
            var target = -1;
            var rank = int.MaxValue;
            for (var c = 0; c < columns; c++)
            {
                var to = (shelf * columns) + c;
                var r = items[to] is null ? 1
                    : Misplaced(to) && shelfOf[items[to]!.curSundriesType] == RowOf(from) ? 0
                    : Misplaced(to) ? 2
                    : int.MaxValue;
                if (r < rank)
                {
                    rank = r;
                    target = to;
                }
            }

            if (target < 0)
            {
                continue;
            }

            var drop = items[target] is { } occupant ? ColliderCentre(occupant) : ColliderCentre(slots[target]);
            _drag = new SortingDrag(ScreenPoint(camera, ColliderCentre(mover)), ScreenPoint(camera, drop), CabinetRestFrames, "cabinet", DragFrames * 2 / 3);
            StepDrag();
            return true;
        }

        // tidy: nothing left to move while the level closes
        return false;
    }

    /// <summary>The shelf each kind should fill: the assignment of kinds to different shelves that leaves the fewest items to move.</summary>
    private static Dictionary<SundriesType, int> PlanShelves(Sundries?[] items, int rows, int columns)
    {
        var kinds = items.Where(i => i is not null).Select(i => i!.curSundriesType).Distinct().ToList();
        var best = new Dictionary<SundriesType, int>();
        var bestScore = -1;
        var current = new int[kinds.Count];

        void Search(int k, int used)
        {
            if (k == kinds.Count)
            {
                var score = 0;
                for (var i = 0; i < items.Length; i++)
                {
                    if (items[i] is { } item && current[kinds.IndexOf(item.curSundriesType)] == i / columns)
                    {
                        score++;
                    }
                }

                if (score > bestScore)
                {
                    bestScore = score;
                    best = kinds.Select((kind, i) => (kind, i)).ToDictionary(p => p.kind, p => current[p.i]);
                }

                return;
            }

            for (var row = 0; row < rows; row++)
            {
                if ((used & (1 << row)) == 0)
                {
                    current[k] = row;
                    Search(k + 1, used | (1 << row));
                }
            }
        }

        Search(0, 0);
        return best;
    }

    /// <summary>Drags the first loose tool onto an empty silhouette of its kind and holds it there until the hint shows.</summary>
    private bool PutTheToolsAway(SundriesManage boards, Camera camera)
    {
        var places = boards.workBox!.GetComponentsInChildren<Sundries>().Where(s => s.curSundriesState == SundriesState.AimPlace).ToList();
        foreach (var tool in boards.chooseSundries)
        {
            if (!tool.IsAlive() || tool.curSundriesState != SundriesState.Messy || tool.GetComponent<BoxCollider>() is not { Enabled: true })
            {
                continue;
            }

            var place = places.FirstOrDefault(p => p.curSundriesType == tool.curSundriesType
                && !p.GameObject.GetComponentsInChildren<Sundries>().Any(s => s != p));
            if (place is null)
            {
                continue;
            }

            var at = ColliderCentre(place);
            _drag = new SortingDrag(ScreenPoint(camera, ColliderCentre(tool)), ScreenPoint(camera, at), WorkBoxRestFrames, "workbox", DragFrames + WorkBoxRestFrames - 2);
            StepDrag();
            return true;
        }

        // everything is put away: the box closes by itself
        return false;
    }

    /// <summary>Taps the partner of the shoe waiting over the box, or, when the box is free, the first shoe of the next pair.</summary>
    private bool BoxTheShoes(SundriesManage boards, Camera camera)
    {
        if (boards.shoeBoxAimPos is not [{ } left, { } right, ..])
        {
            return false;
        }

        var scattered = boards.shoesBox!.GetComponentsInChildren<Sundries>()
            .Where(s => s.GetComponent<BoxCollider>() is { Enabled: true } && !s.IsDestroyed)
            .ToList();
        var waiting = left.GetComponentInChildren<Sundries>();
        var partnerFlying = right.GetComponentInChildren<Sundries>() is not null;
        Sundries? tap;
        if (waiting is null)
        {
            // the box has taken the last pair in
            tap = partnerFlying ? null : scattered.FirstOrDefault();
        }
        else
        {
            tap = partnerFlying ? null : scattered.FirstOrDefault(s => s.pair == waiting.pair);
        }

        // picture the box while a partner shoe is on its way to it
        if (!partnerFlying)
        {
            _partnerFlyingSince = double.NaN;
        }
        else if (double.IsNaN(_partnerFlyingSince))
        {
            _partnerFlyingSince = _world.Time.Precise;
        }
        else if (_world.Time.Precise - _partnerFlyingSince >= ShoeFlightLookTime)
        {
            Reached("shoebox");
        }

        if (tap is null)
        {
            return scattered.Count > 0;
        }

        _pointer.Press(ScreenPoint(camera, ColliderCentre(tap)));
        _released = false;
        return true;
    }

    private static Vector3 ColliderCentre(Sundries s) =>
        s.GetComponent<BoxCollider>() is { } box ? s.Transform.TransformPoint(box.Center) : s.Transform.Position;

    private static Vector2 ScreenPoint(Camera camera, Vector3 world)
    {
        var p = camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }
}
