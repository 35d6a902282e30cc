using Parlour.Engine.Core;
using Parlour.Game.Data;

namespace Parlour.Game.Layout;

/// <summary>The start scene: only <see cref="Prepare"/>, which records the login marks and opens the play scene.</summary>
public static class StartScene
{
    public static void Build(World world) => world.CreateObject("Prepare").AddComponent<Prepare>();
}
