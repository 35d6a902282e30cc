using Parlour.Engine.Core;

namespace Parlour.Engine.Tests.Input;

/// <summary>Notes what it reads of the left mouse button in each update: "held/down/up" as 0 and 1.</summary>
public sealed class MousePoller : Behaviour
{
    public List<string> Seen { get; } = [];

    protected internal override void Update()
    {
        var input = World.Input;
        Seen.Add($"{Bit(input.GetMouseButton(0))}{Bit(input.GetMouseButtonDown(0))}{Bit(input.GetMouseButtonUp(0))}");
    }

    private static char Bit(bool b) => b ? '1' : '0';
}
