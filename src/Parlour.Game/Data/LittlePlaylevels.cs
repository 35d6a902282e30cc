namespace Parlour.Game.Data;

/// <summary>A sorting level.</summary>
public class LittlePlaylevels
{
    public int id;

    /// <summary>"Cabinet", "WorkBox" or "ShoesBox".</summary>
    public string type = "";
}
