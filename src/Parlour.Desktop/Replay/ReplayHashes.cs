using System.Security.Cryptography;
using System.Text;
using Parlour.Engine.Storage;

namespace Parlour.Desktop.Replay;

/// <summary>The fingerprints a replay carries: of the game data and of a save.</summary>
public static class ReplayHashes
{
    /// <summary>SHA-256 of a text's UTF-8 bytes, lower-case hex.</summary>
    public static string OfText(string text) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)));

    /// <summary>SHA-256 of the save file the store would write now, lower-case hex.</summary>
    public static string OfSave(SettingsStore store) => Convert.ToHexStringLower(SHA256.HashData(store.ToFileContent()));
}
