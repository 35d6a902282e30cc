namespace Parlour.Desktop.Replay;

/// <summary>A replay file that cannot be played: its message names the file, the line and what is wrong.</summary>
public sealed class ReplayFormatException : Exception
{
    public ReplayFormatException()
    {
    }

    public ReplayFormatException(string message)
        : base(message)
    {
    }

    public ReplayFormatException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
