using System.Text;
using Parlour.Engine.Core;
using Parlour.Engine.Storage;

namespace Parlour.Game.Data;

/// <summary>Reads JSON text resources into records. Stateless; one shared instance.</summary>
public sealed class DataManager
{
    private static DataManager? s_instance;

    private DataManager()
    {
    }

    /// <summary>The shared instance, created on first call.</summary>
    public static DataManager GetInstance() => s_instance ??= new DataManager();

    /// <summary>
    /// Loads the text resource at <paramref name="filename"/> and parses it into a new record. The
    /// game cannot run without its data, so a missing resource is a <see cref="DataFileException"/>
    /// naming it, like a malformed file.
    /// </summary>
    public T ReadObject<T>(string filename)
        where T : new()
    {
        var asset = World.Current.Resources.Load<TextAsset>(filename)
            ?? throw new DataFileException(
                filename,
                "$",
                "a text resource",
                $"{filename}: the text resource \"{filename}\" is missing.");
        return ParseObject<T>(asset.Text, filename);
    }

    /// <summary>Parses JSON text into a new record; faults are reported as <see cref="DataFileException"/>.</summary>
    public static T ParseObject<T>(string json, string fileName)
        where T : new() => JsonRecordReader.Read<T>(json, fileName);

    /// <summary>
    /// The text of a resource embedded in the game assembly, such as the shipped "game_data", or
    /// null when there is none. Hosts register it as a <see cref="TextAsset"/> at start-up.
    /// </summary>
    public static string? ReadEmbeddedText(string name)
    {
        using var stream = typeof(DataManager).Assembly.GetManifestResourceStream(name);
        if (stream is null)
        {
            return null;
        }

        using var reader = new StreamReader(stream, Encoding.UTF8);
        return reader.ReadToEnd();
    }
}
