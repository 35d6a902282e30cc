using System.Globalization;
using System.Numerics;
using Parlour.Engine.Core;
using Parlour.Engine.Input;
using Parlour.Engine.UI;

namespace Parlour.Game.Flow;

/// <summary>
/// Plays the game as a player would: it looks at what is on screen and presses, holds and releases a
/// pointer at screen points; it never calls the game's operations. Tick it once before every frame.
/// It spends the money in the upgrade shop while anything is affordable, presses the start button, plays a foot-bath level through, leaves the technician level-up card
/// through its button and leaves a bill or task reward through the next button. The pointer is a
/// simulated one by default; the desktop can give it one that moves the real mouse. Each finished level is logged by its <see cref="LevelReport"/> as
/// <c>level=&lt;n&gt; kind=&lt;type&gt; stars=&lt;count&gt; paid=&lt;earned&gt; money=&lt;balance&gt;</c>.
/// A level it cannot finish within <see cref="LevelTimeLimit"/> seconds of game time ends its run
/// (<see cref="GaveUp"/>), so a limited run always ends.
/// </summary>
public sealed partial class AutoplayBot
{
    /// <summary>Seconds of game time a level may take before the bot gives up on it.</summary>
    public const float LevelTimeLimit = 240f;

    /// <summary>Frames to wait after a click before looking for the next thing to press.</summary>
    public const int SettleFrames = 20;

    /// <summary>Seconds the bot looks at a bill before it presses the next button.</summary>
    public const float BillLookTime = 2.5f;

    private readonly World _world;
    private readonly IPointer _pointer;
    private readonly int _levelLimit;
    private readonly LevelReport _levels;
    private double _levelStartTime;
    private int _wait;
    private bool _released = true;
    private readonly HashSet<string> _stagesSeen = [];
    private double? _nextSeenAt;

    /// <param name="world">The running game.</param>
    /// <param name="levelLimit">Stop after this many finished levels; 0 plays on without end.</param>
    /// <param name="pointer">The pointer to drive; a simulated one fed to the world when none is given.</param>
    /// <param name="levels">Where the finished levels are reported; a new report when none is given.</param>
    public AutoplayBot(World world, int levelLimit = 0, IPointer? pointer = null, LevelReport? levels = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        _world = world;
        _levelLimit = levelLimit;
        _pointer = pointer ?? new PointerSimulator(world);
        _levels = levels ?? new LevelReport(world);
    }

    /// <summary>
    /// Raised once per level at each stage a player would want a picture of: "hall", "walkin",
    /// "bracelet", "bathbag", "heating", "scald" (only when it <see cref="Scalds"/>), "massage", "headmeter", "headpoint", "cabinet", "workbox", "shoebox" (the sorting boards mid-move), "bill", in the shop "shop" (the panel open) and "upgrade" (the camera at a bought piece), and "backroom" (oil mid-stroke in the back-massage room).
    /// </summary>
    public event Action<string>? StageReached;

    /// <summary>Levels finished since the bot started.</summary>
    public int FinishedLevels => _levels.Lines.Count;

    /// <summary>The line of each finished level, in order.</summary>
    public List<string> Report => _levels.Lines;

    /// <summary>True when the bot met a level it cannot finish.</summary>
    public bool GaveUp { get; private set; }

    /// <summary>True once the level limit is reached or the bot gave up: the run should end.</summary>
    public bool Done => GaveUp || (_levelLimit > 0 && FinishedLevels >= _levelLimit);

    /// <summary>Looks at the screen and acts; call once before each frame.</summary>
    public void Tick()
    {
        if (Done)
        {
            ReleaseIfDown();
            EndHold();
            return;
        }

        FollowLevel();
        if (Done || PlayBackRoom())
        {
            return;
        }

        // a click is a press in one frame and its release in the next
        if (!_released)
        {
            _pointer.Release();
            _released = true;
            _wait = SettleFrames;
            return;
        }

        if (_wait > 0 && !Holding)
        {
            _wait--;
            return;
        }

        if (GameManager.instance is { } manager && manager.IsAlive() && (PlayHeadMassage(manager) || PlayFootBath(manager) || PlaySorting(manager)))
        {
            return;
        }

        if (ChooseTarget() is { } target)
        {
            _pointer.Press(target);
            _released = false;
        }
    }

    /// <summary>Raises <see cref="StageReached"/> the first time a stage is seen in this level.</summary>
    private void Reached(string stage)
    {
        if (_stagesSeen.Add(stage))
        {
            StageReached?.Invoke(stage);
        }
    }

    private void ReleaseIfDown()
    {
        if (!_released)
        {
            _pointer.Release();
            _released = true;
        }
    }

    /// <summary>Notices a new level (a fresh play scene) and logs the one it replaced when that one moved on.</summary>
    private void FollowLevel()
    {
        var manager = GameManager.instance;
        if (manager.IsAlive() && manager.DataError is not null)
        {
            GiveUp("the game data could not be read");
            return;
        }

        var newLevel = _levels.Follow();
        if (!manager.IsAlive() || manager.userInput is null)
        {
            // between scenes, or in a scene without a level
            return;
        }

        if (newLevel)
        {
            _levelStartTime = _world.Time.Precise;
            _stagesSeen.Clear();
            _nextSeenAt = null;
            _phaseTime = 0;
            _phase = manager.gp;
            _hold = Hold.None;
            _bagsSeenAt = null;
            _lastMeterPlace = float.NaN;
            _walkTime = 0;
            ForgetShop();

            // let the new level settle before the first press, as a player would look first
            _wait = SettleFrames;
            return;
        }

        TrackPhase(manager);
        if (_world.Time.Precise - _levelStartTime > LevelTimeLimit)
        {
            GiveUp($"stuck in phase {manager.gp}");
        }
    }

    private void GiveUp(string why)
    {
        GaveUp = true;
        _world.Log.Warning(string.Create(CultureInfo.InvariantCulture,
            $"autoplay: level={_levels.LevelNumber} kind={_levels.LevelKind} not finished: {why}"));
    }

    /// <summary>The centre of the button to press now, or none while there is nothing to do.</summary>
    private Vector2? ChooseTarget()
    {
        var manager = GameManager.instance;
        if (!manager.IsAlive())
        {
            return null;
        }

        var ui = manager.playUI;
        var levelUp = ui?.levelUpPanel;
        if (levelUp?.levelUpPanel is { ActiveInHierarchy: true } card)
        {
            return Pressable(card.GetComponentInChildren<Button>());
        }

        if (ui is null)
        {
            return null;
        }

        if (Pressable(ui.nextButton) is { } next)
        {
            // look at the bill a moment, as a player reads what the level paid
            _nextSeenAt ??= _world.Time.Precise;
            if (_world.Time.Precise - _nextSeenAt < BillLookTime)
            {
                return null;
            }

            Reached("bill");
            return next;
        }

        if (BackRoomDoor(ui) is { } door)
        {
            return door;
        }

        if (Shop(ui) is { } shopping)
        {
            return shopping;
        }

        if (Pressable(ui.startGameButton) is { } start && LookedAtHall())
        {
            Reached("hall");
            return start;
        }

        return null;
    }

    /// <summary>The centre of a shown, interactable button that a press there would reach.</summary>
    private Vector2? Pressable(Button? button)
    {
        if (button is null || !button.IsActiveAndEnabled || !button.Interactable)
        {
            return null;
        }

        var centre = button.ScreenRect.Center;
        return _world.UI.ButtonAt(centre) == button ? centre : null;
    }
}
