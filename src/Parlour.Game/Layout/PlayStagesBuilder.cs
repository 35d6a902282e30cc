using System.Numerics;
using Parlour.Engine.Core;
using Parlour.Game.Art;
using Parlour.Game.Presentation;

namespace Parlour.Game.Layout;

/// <summary>
/// The stages part of the play scene: the service chair at the origin (facing +z, the cameras look
/// at it from +z), the customer who walks in from the hall's entrance, the camera director on the
/// main camera and the empty stage groups that the later stages fill, hidden at load.
/// </summary>
public static class PlayStagesBuilder
{
    /// <summary>Where the customer stands in front of the chair before sitting back into it.</summary>
    public static readonly Vector3 CustomerPlace = new(0f, 0f, -CustomerPose.SeatedPelvis.Z - 0.04f);

    /// <summary>Where the walk-in starts: just inside the entrance, in the middle of the front of the +x wall's door.</summary>
    public static readonly Vector3 CustomerEntrance = HallCatalogue.Entrance;

    /// <summary>The smoke of a change of clothes, around the seated customer.</summary>
    public static readonly Vector3 SmokePlace = new(0f, 0.85f, 0.05f);

    /// <summary>
    /// Where the bracelet phase's wrist set belongs: the close-up looks steeply down at a spot about a
    /// metre in front of the chair, so its swing line (local z 0) and the wrist it closes on (local
    /// z −0.351) lie in the middle of the view from here.
    /// </summary>
    public static readonly Vector3 BraceletPlace = new(0f, 0.62f, 1.34f);

    /// <summary>The water tank's frame: the tub ends at its origin, under the customer's feet.</summary>
    public static readonly Vector3 WaterTankPlace = new(0f, 0f, 0.42f);

    /// <summary>The cushion of the foot massage, on the seat's front edge, in the middle of the massage view.</summary>
    public static readonly Vector3 FeetCushionPlace = new(0f, 0.42f, 0.2f);

    public static PlayStages Build(World world, GameObject mainCamera, GameObject sceneCamera)
    {
        if (!world.Resources.Exists(CustomerArt.EverydayPrefix + 0))
        {
            CustomerArt.Register(world);
        }

        var stages = world.CreateObject("Stages");
        var serviceChair = CustomerChair.Build(world, stages.Transform);

        var braceletScene = Group(world, stages, "braceletScene", Vector3.Zero);
        var footBathBagScene = Group(world, stages, "footBathBagScene", Vector3.Zero);
        var massageFeetScene = Group(world, stages, "massageFeetScene", Vector3.Zero);
        var cabineScene = Group(world, stages, "CabineScene", Vector3.Zero);
        var workBoxScene = Group(world, stages, "WorkBoxScene", Vector3.Zero);
        var shoesBoxScene = Group(world, stages, "ShoesBoxScene", Vector3.Zero);
        var headMassageScene = Group(world, stages, "HeadMassageScene", Vector3.Zero);
        var feetMassageCushion = Group(world, stages, "feetMassageCushion", FeetCushionPlace);

        // the tank slides in within its own frame, so its frame stands under the feet; it belongs to
        // the set of the seated views, so it goes with them when the massage starts
        var tankFrame = world.CreateObject("WaterTankPlace", braceletScene.Transform);
        tankFrame.Transform.LocalPosition = WaterTankPlace;
        var tank = Group(world, tankFrame, "WaterTank", Vector3.Zero);

        var (customerManager, customer) = BuildCustomer(world, stages);

        var director = mainCamera.AddComponent<CameraManager>();
        director.sceneCamera = sceneCamera;

        return new PlayStages(stages, serviceChair, braceletScene, footBathBagScene, massageFeetScene, cabineScene, workBoxScene,
            shoesBoxScene, headMassageScene, feetMassageCushion, tankFrame, tank, customerManager, customer, director);
    }

    private static (CustomerManager Manager, Customer Customer) BuildCustomer(World world, GameObject stages)
    {
        var place = world.CreateObject("CustomerManager", stages.Transform);
        place.Transform.LocalPosition = CustomerPlace;
        var manager = place.AddComponent<CustomerManager>();

        // the customer starts at the entrance, turned towards the chair
        var customerObject = world.CreateObject("Customer", place.Transform);
        customerObject.Transform.Position = CustomerEntrance;
        var toChair = CustomerPlace - CustomerEntrance;
        customerObject.Transform.LocalEulerAngles = new Vector3(0f, MathF.Atan2(toChair.X, toChair.Z) * 180f / MathF.PI, 0f);
        var customer = customerObject.AddComponent<Customer>();
        customer.customers = CustomerArt.Everyday(world);
        customer.customersBathrobe = CustomerArt.Bathrobes(world);

        var smoke = world.Instantiate(world.Resources.Load<GameObject>(CustomerArt.SmokePath)!, stages.Transform);
        smoke.Name = "SmokeEffects";
        smoke.Transform.LocalPosition = SmokePlace;
        smoke.SetActive(false);
        customer.smokeEffects = smoke;
        return (manager, customer);
    }

    /// <summary>An empty stage group, hidden until its stage is shown.</summary>
    private static GameObject Group(World world, GameObject parent, string name, Vector3 position)
    {
        var group = world.CreateObject(name, parent.Transform);
        group.Transform.LocalPosition = position;
        group.SetActive(false);
        return group;
    }
}
