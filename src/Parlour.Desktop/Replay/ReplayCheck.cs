namespace Parlour.Desktop.Replay;

/// <summary>Whether a replay can play back exactly here: it must come from this build and this game data.</summary>
public static class ReplayCheck
{
    /// <summary>What keeps the replay from playing back the same here, or null when nothing does.</summary>
    /// <param name="replay">The replay read from its file.</param>
    /// <param name="build">This program's version.</param>
    /// <param name="dataHash">The hash of this build's game data.</param>
    public static string? Problem(ReplayFile replay, string build, string dataHash)
    {
        ArgumentNullException.ThrowIfNull(replay);
        if (replay.Build != build)
        {
            return $"this replay was recorded by Parlour {replay.Build}, but this is Parlour {build}; "
                + "a run plays back the same only in the build that recorded it";
        }

        if (replay.DataHash != dataHash)
        {
            return $"this replay was recorded with other game data (hash {replay.DataHash}) than this build's (hash {dataHash}); "
                + "it would not play back the same";
        }

        return null;
    }
}
