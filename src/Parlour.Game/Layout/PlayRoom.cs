using Parlour.Engine.Core;
using Parlour.Game.Flow;
using Parlour.Game.Presentation;
using Parlour.Game.Progress;

namespace Parlour.Game.Layout;

/// <summary>What <see cref="PlayRoomBuilder"/> made: the hall, its decoration, the cameras, the canvas and the controller.</summary>
public sealed record PlayRoom(
    GameObject Hall,
    SceneUpGrade SceneUpGrade,
    GameObject MainCamera,
    GameObject SceneCamera,
    GameObject Canvas,
    DataErrorPanel DataErrorPanel,
    GameManager GameManager);
