using Parlour.Game.Data;

namespace Parlour.Game.Tests.Data;

/// <summary>The game data file as the game assembly ships it.</summary>
internal static class ShippedGameData
{
    public static string Text { get; } = DataManager.ReadEmbeddedText("game_data")
        ?? throw new InvalidOperationException("the game assembly carries no game_data resource");

    public static GameData Load()
    {
        var data = DataManager.ParseObject<GameData>(Text, "game_data");
        data.Init();
        return data;
    }
}
