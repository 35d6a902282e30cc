/*
 * Holds references to the stage objects as settable properties that start out null, on the same
 * instance as the hall, HUD and phase properties of the class. A step that reads one has to come
 * after the step that assigned it, or it must handle null.
 */
using Parlour.Engine.Core;
using Parlour.Game.Presentation;

namespace Parlour.Game.Layout;

/// <summary>What the stages part of the layout adds: the stage groups, the customer and the camera director.</summary>
public sealed partial class PlaySceneLayout
{
    public GameObject? Stages { get; set; }

    public GameObject? BraceletScene { get; set; }

    public GameObject? FootBathBagScene { get; set; }

    public GameObject? MassageFeetScene { get; set; }

    public GameObject? WaterTank { get; set; }

    public GameObject? CabineScene { get; set; }

    public GameObject? WorkBoxScene { get; set; }

    public GameObject? ShoesBoxScene { get; set; }

    public GameObject? HeadMassageScene { get; set; }

    public GameObject? FeetMassageCushion { get; set; }

    public GameObject? ServiceChair { get; set; }

    public CustomerManager? CustomerManager { get; set; }

    public Customer? Customer { get; set; }

    public CameraManager? CameraManager { get; set; }
}
