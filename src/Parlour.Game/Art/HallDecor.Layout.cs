using System.Numerics;

namespace Parlour.Game.Art;

/// <summary>
/// The hall's floor plan. The room is narrow and not too tall, so that a portrait view from its
/// front takes in the whole back wall with the furniture grouped around the service chair.
/// <para>
/// The service chair stands at the origin and the customer walks to it from the entrance on the
/// front of the +x wall; the cameras look at the chair from the front, down the middle of the room.
/// So the middle third stays free from the back of the chair to the front of the room, and the
/// furniture gathers on either side of it: the reception on the +x side (counter with the aquarium
/// behind it, the corner plant, the pendants, then the foot-spa chair and the bookshelf along the
/// wall), the lounge on the −x side (sofa, tea table on the rug, then the armchair by the window
/// with the plant, vase, lamp and screen along the wall). The main camera sees both corners across
/// the back; the hall camera's swing turns from the lounge to the reception.
/// </para>
/// <para>Furniture without a yaw faces +z, towards the cameras. A replacement stands where what it replaces stood, turned the same way.</para>
/// </summary>
public static partial class HallDecor
{
    // ---- the room ------------------------------------------------------------------------------

    /// <summary>The room: floor y = 0 over x ∈ [−3.3, 3.3], z ∈ [−3, 6.5]; ceiling at 3.</summary>
    internal const float HalfWidth = 3.3f;

    internal const float BackZ = -3f;

    internal const float FrontZ = 6.5f;

    internal const float CeilingY = 3f;

    /// <summary>The ceiling beams cross the room here; their pilasters stand on the side walls.</summary>
    private static readonly float[] s_beamZ = [-1.6f, 2.5f];

    /// <summary>The entrance on the front half of the +x wall: centre z, width, height.</summary>
    private const float DoorZ = 3.6f;
    private const float DoorWidth = 1.3f;
    private const float DoorHeight = 2.35f;

    /// <summary>The window of the −x wall, beside the lounge: centre z, width, sill and head heights.</summary>
    private const float WindowZ = -1.15f;
    private const float WindowWidth = 2.4f;
    private const float WindowBottom = 1.05f;
    private const float WindowTop = 2.45f;

    /// <summary>The middle of the mat just inside the entrance, where a customer coming in stands.</summary>
    internal static readonly Vector3 EntranceMat = new(HalfWidth - 0.55f, 0f, DoorZ);

    private static float RoomDepth => FrontZ - BackZ;

    private static float RoomMiddleZ => (FrontZ + BackZ) * 0.5f;

    // ---- the reception, +x side ----------------------------------------------------------------

    /// <summary>The counter stands at the back of the +x side, its front towards the cameras.</summary>
    private static readonly Vector3 CounterPlace = new(1.78f, 0f, -1.85f);

    /// <summary>The aquarium backs the counter against the back wall; its tank shows above the counter top.</summary>
    private static readonly Vector3 AquariumPlace = new(1.62f, 0f, BackZ + 0.29f);

    /// <summary>The corner plant stands in the back corner of the +x side, behind the counter's end.</summary>
    private static readonly Vector3 PlantCornerPlace = new(2.84f, 0f, -2.55f);

    /// <summary>The pendants hang from the ceiling above the counter.</summary>
    private static readonly Vector3 PendantPlace = new(1.8f, CeilingY, -1.5f);

    /// <summary>The foot-spa chair stands against the +x wall in front of the counter, facing the service chair.</summary>
    private static readonly Vector3 FootChairPlace = new(2.35f, 0f, -0.2f);

    private const float FootChairYaw = -90f;

    /// <summary>The bookshelf stands against the +x wall between the foot-spa chair and the entrance.</summary>
    private static readonly Vector3 BookshelfPlace = new(HalfWidth - 0.21f, 0f, 1.3f);

    private const float BookshelfYaw = -90f;

    // ---- the lounge, −x side -------------------------------------------------------------------

    /// <summary>The sofa stands against the back wall of the −x side, facing the cameras.</summary>
    private static readonly Vector3 SofaPlace = new(-2.05f, 0f, -2.52f);

    /// <summary>The tea table stands in front of the sofa, on the rug.</summary>
    private static readonly Vector3 TeaTablePlace = new(-1.95f, 0f, -1.45f);

    /// <summary>The rugs lie in front of the sofa, under the tea table.</summary>
    private static readonly Vector3 RugPlace = new(-2.2f, 0f, -1.4f);

    /// <summary>The armchair stands at the front of the lounge by the window, turned towards the service chair.</summary>
    private static readonly Vector3 ArmChairPlace = new(-2.1f, 0f, -0.15f);

    private const float ArmChairYaw = 65f;

    /// <summary>Along the −x wall behind the armchair, from the back: the snake plant, the floor vase, the floor lamp.</summary>
    private static readonly Vector3 Plant2Place = new(-3f, 0f, -0.98f);

    private static readonly Vector3 VasePlace = new(-2.95f, 0f, -0.3f);

    private static readonly Vector3 FloorLampPlace = new(-3f, 0f, 0.35f);

    /// <summary>The folding screen stands against the −x wall in front of the lamp, closing the lounge off.</summary>
    private static readonly Vector3 ScreenPlace = new(-HalfWidth + 0.2f, 0f, 1.5f);

    private const float ScreenYaw = 90f;

    // ---- the back wall -------------------------------------------------------------------------

    /// <summary>The wall art hangs in the middle of the back wall, above the customer's head as the cameras see it.</summary>
    private static readonly Vector3 WallArtPlace = new(0f, 2f, BackZ + 0.03f);
}
