using Parlour.Engine;

namespace Parlour.Game;

/// <summary>
/// The spine of a level. At its creation it becomes the one controller of the play scene and reads
/// the game data file into <c>G.dc.gd</c>, before any other component of the scene starts.
/// </summary>
[ExecutionOrder(-100)]
public sealed class GameManager : Behaviour
{
    /// <summary>The one controller of the loaded play scene.</summary>
    public static GameManager? instance;

    /// <summary>Current phase.</summary>
    public GamePhase gp;

    /// <summary>Shown instead of the game when the data file cannot be read.</summary>
    public DataErrorPanel? dataErrorPanel;

    /// <summary>The data error of this scene's load, if any.</summary>
    public DataFileException? DataError { get; private set; }

    protected override void Awake()
    {
        if (instance.IsAlive())
        {
            GameObject.Destroy();
        }
        else
        {
            instance = this;
        }

        try
        {
            G.dc.Load();
        }
        catch (DataFileException e)
        {
            // the game cannot run without its data: say what is wrong instead of crashing
            DataError = e;
            G.dc.gd = new GameData();
            World.Log.Error(e.Message);
            dataErrorPanel?.Show(e.Message);
        }
    }
}
