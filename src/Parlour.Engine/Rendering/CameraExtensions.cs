using System.Numerics;
using Parlour.Engine.Core;
using Parlour.Engine.Physics;

namespace Parlour.Engine.Rendering;

/// <summary>The main camera of a world and ray casts through the screen.</summary>
public static class CameraExtensions
{
    /// <summary>The tag that designates the main camera.</summary>
    public const string MainCameraTag = "MainCamera";

    /// <summary>
    /// The enabled camera of the first shown, live object tagged "MainCamera" (in creation order);
    /// when there is none, the first enabled camera of a shown object; else null.
    /// </summary>
    public static Camera? MainCamera(this World world)
    {
        Camera? fallback = null;
        var objects = world.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (go.DestroyedFlag || !go.ActiveInHierarchy || go.GetComponent<Camera>() is not { Enabled: true } camera)
            {
                continue;
            }

            if (go.Tag == MainCameraTag)
            {
                return camera;
            }

            fallback ??= camera;
        }

        return fallback;
    }

    /// <summary>
    /// Casts the main camera's ray through a screen point (virtual pixels, bottom-left origin). False,
    /// with a default hit, when nothing is hit or there is no camera.
    /// </summary>
    public static bool ScreenRaycast(this World world, Vector2 screenPoint, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        if (world.MainCamera() is not { } camera)
        {
            hit = default;
            return false;
        }

        return world.Physics.Raycast(camera.ScreenPointToRay(screenPoint), out hit, maxDistance);
    }
}
