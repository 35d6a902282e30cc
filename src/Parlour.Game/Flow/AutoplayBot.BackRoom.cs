using System.Numerics;
using Parlour.Engine.Core;
using Parlour.Engine.Rendering;
using Parlour.Engine.UI;
using Parlour.Game.Phases;
using Parlour.Game.Presentation;

namespace Parlour.Game.Flow;

/// <summary>
/// A visit to the back-massage room, when asked for: from the hall the bot goes through the room's
/// door, taps the back twice for ripples, rubs oil over it in a zigzag, writes a line on the slate in
/// chalk, and goes back to the hall, where the level goes on as usual. Pictured as "backroom" mid-stroke.
/// </summary>
public sealed partial class AutoplayBot
{
    private static readonly (float At, Action<AutoplayBot> Do)[] s_visit =
    [
        (0.6f, b => b.PressOnBack(new Vector2(-0.08f, -0.12f))),
        (0.65f, b => b._pointer.Release()),
        (1.4f, b => b.PressOnBack(new Vector2(0.1f, 0.08f))),
        (1.45f, b => b._pointer.Release()),
        (2.2f, b => b.TapTab(BackRoomModes.GREASE)),
        (2.25f, b => b._pointer.Release()),
        (2.7f, b => b.PressOnBack(OilPath(0f))),
        (4.9f, b => b._pointer.Release()),
        (5.2f, b => b.TapTab(BackRoomModes.CHALK)),
        (5.25f, b => b._pointer.Release()),
        (5.7f, b => b.PressOnSlate(ChalkPath(0f))),
        (7.4f, b => b._pointer.Release()),
        (7.9f, b => b.PressBackButton()),
        (7.95f, b => b._pointer.Release()),
    ];

    private float _roomTime;
    private int _roomStep;
    private bool _roomVisited;

    /// <summary>Whether the bot visits the back-massage room once before its first level (off by default).</summary>
    public bool VisitsBackRoom { get; init; }

    /// <summary>The door in the hall, while a visit is still to come.</summary>
    private Vector2? BackRoomDoor(PlayUI ui)
    {
        if (!VisitsBackRoom || _roomVisited || ui.startGameButton is not { } start)
        {
            return null;
        }

        var door = ButtonsUnder(start).FirstOrDefault();
        return Pressable(door);
    }

    private static IEnumerable<Button> ButtonsUnder(Button start)
    {
        for (var i = 0; i < start.Transform.ChildCount; i++)
        {
            if (start.Transform.GetChild(i).GameObject.GetComponent<Button>() is { } button)
            {
                yield return button;
            }
        }
    }

    /// <summary>Plays the visit while the back room is the scene; false anywhere else.</summary>
    private bool PlayBackRoom()
    {
        if (_world.FindObjectOfType<BackRoomModes>() is not { } modes || !modes.IsAlive())
        {
            return false;
        }

        _roomVisited = true;
        _roomTime += _world.Time.DeltaTime;
        while (_roomStep < s_visit.Length && _roomTime >= s_visit[_roomStep].At)
        {
            s_visit[_roomStep].Do(this);
            _roomStep++;
        }

        // the finger follows the oil's zigzag and the chalk's line while it is down
        if (_pointer.IsDown && modes.Mode == BackRoomModes.GREASE && _roomTime is > 2.7f and < 4.9f)
        {
            _pointer.MoveTo(BackPoint(OilPath((_roomTime - 2.7f) / 2.2f)));
            if (_roomTime > 4.6f)
            {
                Reached("backroom");
            }
        }
        else if (_pointer.IsDown && modes.Mode == BackRoomModes.CHALK && _roomTime is > 5.7f and < 7.4f)
        {
            _pointer.MoveTo(SlatePoint(ChalkPath((_roomTime - 5.7f) / 1.7f)));
        }

        return true;
    }

    /// <summary>A zigzag over the back, from the shoulders down, t from 0 to 1.</summary>
    private static Vector2 OilPath(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Vector2(0.13f * MathF.Sin(t * MathF.PI * 3f), -0.22f + (0.4f * t));
    }

    /// <summary>A wave across the slate, t from 0 to 1.</summary>
    private static Vector2 ChalkPath(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Vector2(-0.36f + (0.72f * t), 0.1f * MathF.Sin(t * MathF.PI * 3f));
    }

    private void PressOnBack(Vector2 offset) => _pointer.Press(BackPoint(offset));

    private void PressOnSlate(Vector2 offset) => _pointer.Press(SlatePoint(offset));

    /// <summary>Where a point of the back (across, along from its middle, in metres) is on screen.</summary>
    private Vector2 BackPoint(Vector2 offset) => OnScreen(_world.Find("Back"), new Vector3(offset.X, 0.05f, offset.Y));

    /// <summary>Where a point of the slate (right, up from its middle, in metres as the player sees it) is on screen.</summary>
    private Vector2 SlatePoint(Vector2 offset) => OnScreen(_world.Find("SlateFrame"), new Vector3(-offset.X, offset.Y, 0.03f));

    private Vector2 OnScreen(GameObject? target, Vector3 local)
    {
        if (target is null || _world.MainCamera() is not { } camera)
        {
            return _pointer.Position;
        }

        var p = camera.WorldToScreenPoint(Vector3.Transform(local, target.Transform.LocalToWorldMatrix));
        return new Vector2(p.X, p.Y);
    }

    private void TapTab(int mode)
    {
        if (_world.FindObjectOfType<BackRoomModes>() is { } modes && mode < modes.tabs.Length)
        {
            _pointer.Press(modes.tabs[mode].ScreenRect.Center);
        }
    }

    private void PressBackButton()
    {
        if (_world.Find("BackButton")?.GetComponent<Button>() is { } back)
        {
            _pointer.Press(back.ScreenRect.Center);
        }
    }
}
