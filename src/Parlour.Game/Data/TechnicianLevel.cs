namespace Parlour.Game.Data;

/// <summary>A technician level-up announcement.</summary>
public class TechnicianLevel
{
    public int id;

    /// <summary>The level number after whose completion the level-up panel is shown.</summary>
    public int level;

    /// <summary>The title shown on the panel.</summary>
    public string levelName = "";

    /// <summary>The new services, separated by "/".</summary>
    public string addProject = "";
}
