using Parlour.Engine.Core;
using Parlour.Game.Flow;
using Parlour.Game.Progress;

namespace Parlour.Game.Layout;

/// <summary>
/// What the parts of the play scene's layout hand to each other while the scene is built: the
/// objects made first, then whatever each part adds (in its own partial file).
/// </summary>
public sealed partial class PlaySceneLayout(World world, GameObject hall, SceneUpGrade sceneUpGrade, GameObject mainCamera,
    GameObject sceneCamera, GameObject canvas, GameManager gameManager)
{
    public World World { get; } = world;

    public GameObject Hall { get; } = hall;

    public SceneUpGrade SceneUpGrade { get; } = sceneUpGrade;

    public GameObject MainCamera { get; } = mainCamera;

    public GameObject SceneCamera { get; } = sceneCamera;

    public GameObject Canvas { get; } = canvas;

    public GameManager GameManager { get; } = gameManager;
}
