namespace Parlour.Desktop.Replay;

/// <summary>
/// A recorded run: what it needs to be played again exactly (the build, the game data, the seed, the
/// starting save and everything that came from outside, frame by frame) and how it ended.
/// </summary>
/// <param name="Build">The version of the program that recorded it (<see cref="Host.BuildInfo.Version"/>).</param>
/// <param name="DataHash">SHA-256 of the game data, lower-case hex.</param>
/// <param name="Seed">Seed of the game's random source.</param>
/// <param name="Save">The settings store at the start, as JSON on one line.</param>
/// <param name="Events">In frame order.</param>
/// <param name="EndFrame">The number of frames the run lasted.</param>
/// <param name="SaveHash">SHA-256 of the save file the run ended with, lower-case hex.</param>
public sealed record ReplayFile(
    string Build,
    string DataHash,
    int Seed,
    string Save,
    IReadOnlyList<ReplayEvent> Events,
    int EndFrame,
    string SaveHash);
