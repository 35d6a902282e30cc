using Parlour.Engine.Core;
using Parlour.Game.Presentation;

namespace Parlour.Game.Layout;

/// <summary>
/// What <see cref="PlayStagesBuilder"/> made: the stage groups (hidden at load) that the phases'
/// builders fill, the service chair, the water tank in its frame, the customer and the camera director.
/// </summary>
public sealed record PlayStages(
    GameObject Stages,
    GameObject ServiceChair,
    GameObject BraceletScene,
    GameObject FootBathBagScene,
    GameObject MassageFeetScene,
    GameObject CabineScene,
    GameObject WorkBoxScene,
    GameObject ShoesBoxScene,
    GameObject HeadMassageScene,
    GameObject FeetMassageCushion,
    GameObject WaterTankFrame,
    GameObject WaterTank,
    CustomerManager CustomerManager,
    Customer Customer,
    CameraManager CameraManager);
