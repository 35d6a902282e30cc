using System.Globalization;
using System.Numerics;
using Parlour.Engine.Core;
using Parlour.Game.Flow;

namespace Parlour.Game.Tests.Flow;

/// <summary>Polls its own gesture input each frame and notes every event as "start@x,y", "move@…", "still@…", "end@…".</summary>
public sealed class InputProbe : Behaviour
{
    public UserInput? Input { get; private set; }

    public List<string> Events { get; } = [];

    /// <summary>Build the input without a stationary action.</summary>
    public bool WithoutStationary { get; set; }

    protected override void Awake() => Input = WithoutStationary
        ? new UserInput(p => Note("start", p), p => Note("move", p), p => Note("end", p))
        : new UserInput(p => Note("start", p), p => Note("move", p), p => Note("still", p), p => Note("end", p));

    protected override void Update() => Input?.UserControl();

    private void Note(string kind, Vector2 p) =>
        Events.Add(string.Create(CultureInfo.InvariantCulture, $"{kind}@{p.X},{p.Y}"));
}
