namespace Parlour.Engine.Storage;

/// <summary>
/// A data file that cannot be read: malformed JSON, a value of the wrong type, or a missing file.
/// The message names the file, the JSON path of the offending value and what was expected there.
/// </summary>
public sealed class DataFileException : Exception
{
    public DataFileException(string fileName, string jsonPath, string expected, string message, Exception? innerException = null)
        : base(message, innerException)
    {
        FileName = fileName;
        JsonPath = jsonPath;
        Expected = expected;
    }

    /// <summary>The name of the data file (or resource) being read.</summary>
    public string FileName { get; }

    /// <summary>Where in the file the fault is, like <c>$.levels[3].bracelet</c>.</summary>
    public string JsonPath { get; }

    /// <summary>What the file should hold there, like "an integer".</summary>
    public string Expected { get; }

    /// <summary>What the file holds there, like "the number 1.5"; empty when nothing was read.</summary>
    public string Found { get; init; } = "";

    /// <summary>1-based line of a syntax error, or 0 when the fault is not a syntax error.</summary>
    public long Line { get; init; }

    /// <summary>1-based byte position within <see cref="Line"/> of a syntax error, or 0.</summary>
    public long Position { get; init; }
}
