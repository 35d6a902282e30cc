using Parlour.Engine.Core;

namespace Parlour.Game.Sorting;

/// <summary>
/// Lets a stage stand shown for the scene's first frame only: the cabinet is laid out when the
/// sorting boards first run, which finds only shown slots, and then waits hidden for its level.
/// It starts after every other component, before anything is drawn.
/// </summary>
[ExecutionOrder(1000)]
public sealed class BoardCurtain : Behaviour
{
    protected override void Start() => GameObject.SetActive(false);
}
