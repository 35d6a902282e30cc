using Parlour.Engine.Core;
using Parlour.Game.Art;
using Parlour.Game.Data;

namespace Parlour.Game.Layout;

/// <summary>Installs the game into a world: its resources and its scenes.</summary>
public static class GameSetup
{
    /// <summary>The first scene the game opens; it holds only <see cref="Prepare"/>.</summary>
    public const string START_SCENE = "StartScene";

    /// <summary>Registers the game data, the art catalogue and the three scenes.</summary>
    /// <param name="world">The world to install into.</param>
    /// <param name="gameDataText">The game data file's text; the shipped file when null.</param>
    public static void Install(World world, string? gameDataText = null)
    {
        var text = gameDataText ?? DataManager.ReadEmbeddedText(DataCenter.GAME_DATA)
            ?? throw new InvalidOperationException("the game data resource is not embedded in the game");
        world.Resources.Register(DataCenter.GAME_DATA, new TextAsset(DataCenter.GAME_DATA, text));
        HallCatalogue.Register(world);
        world.Scenes.Register(START_SCENE, StartScene.Build);
        world.Scenes.Register(Scenes.PLAY_SCENE, PlayScene.Build);
        world.Scenes.Register(Scenes.SHOP_SCENE, ShopScene.Build);
    }

    /// <summary>Installs the game and loads the start scene at once.</summary>
    public static void Boot(World world, string? gameDataText = null)
    {
        Install(world, gameDataText);
        world.LoadSceneNow(START_SCENE);
    }

    /// <summary>
    /// Starts making the scenes' biggest meshes on the thread pool and returns at once: a host with
    /// cores to spare calls it before the boot, and the first scene then finds them made (or waits
    /// for one still being made). The meshes are the same as those made in the scene's build.
    /// </summary>
    public static void MakeMeshesAhead() => SharedMeshes.MakeAhead();
}
