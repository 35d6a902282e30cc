using System.Numerics;
using Parlour.Engine.Core;
using Parlour.Engine.Physics;

namespace Parlour.Engine.Rendering;

/// <summary>
/// A camera: perspective (vertical <see cref="FieldOfView"/>) or orthographic
/// (<see cref="OrthographicSize"/> = half the visible height); switching keeps both values.
/// <para>
/// The screen is always the virtual <see cref="ScreenWidth"/> × <see cref="ScreenHeight"/> screen,
/// origin bottom-left, so the aspect is always 9:16. View space: x is the camera's
/// <see cref="Transform.Right"/>, y its <see cref="Transform.Up"/>, z its
/// <see cref="Transform.Forward"/> (the camera looks along +z of its transform); the transform's
/// scale is ignored. The matrices are for row vectors (v × M), as System.Numerics uses them; clip
/// space is OpenGL's (x, y in [−1, 1] with +y up, z in [−1, 1] from near to far).
/// </para>
/// <para>
/// The desktop host draws with exactly these <see cref="ViewMatrix"/> and
/// <see cref="ProjectionMatrix"/> values on the GPU, and <see cref="ScreenPointToRay"/>,
/// <see cref="ScreenToWorldPoint"/> and <see cref="WorldToScreenPoint"/> are the same projection run
/// backwards or forwards, so what is drawn under a screen point and what a ray through it hits agree
/// by construction.
/// </para>
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Width of the virtual screen in pixels.</summary>
    public const float ScreenWidth = VirtualScreen.Width;

    /// <summary>Height of the virtual screen in pixels.</summary>
    public const float ScreenHeight = VirtualScreen.Height;

    /// <summary>Width over height of the virtual screen.</summary>
    public const float Aspect = ScreenWidth / ScreenHeight;

    private const float DegToRad = MathF.PI / 180f;

    public bool Orthographic { get; set; }

    /// <summary>Half the vertical extent of the view in world units, for orthographic projection.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Vertical field of view in degrees, for perspective projection.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Distance of the near clipping plane along the view direction.</summary>
    public float NearClip { get; set; } = 0.03f;

    /// <summary>Distance of the far clipping plane along the view direction.</summary>
    public float FarClip { get; set; } = 100f;

    /// <summary>Colour the host clears the screen to before this camera draws.</summary>
    public Color BackgroundColor { get; set; } = new(0.2f, 0.2f, 0.24f);

    /// <summary>Draw order among cameras: a higher depth draws later, on top.</summary>
    public int Depth { get; set; }

    /// <summary>World to view space (row vectors).</summary>
    public Matrix4x4 ViewMatrix => Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Transform.Rotation));

    /// <summary>View space to world (row vectors): the camera's pose without scale.</summary>
    public Matrix4x4 CameraToWorldMatrix => Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);

    /// <summary>
    /// View space to clip space (row vectors). Perspective: w = view z. z maps NearClip → −1 and
    /// FarClip → +1 after the divide.
    /// </summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            var near = NearClip;
            var far = FarClip;
            var depth = far - near;
            if (Orthographic)
            {
                var halfHeight = OrthographicSize;
                return new Matrix4x4(
                    1f / (halfHeight * Aspect), 0, 0, 0,
                    0, 1f / halfHeight, 0, 0,
                    0, 0, 2f / depth, 0,
                    0, 0, -(far + near) / depth, 1);
            }

            var focal = 1f / TanHalfFov;
            return new Matrix4x4(
                focal / Aspect, 0, 0, 0,
                0, focal, 0, 0,
                0, 0, (far + near) / depth, 1,
                0, 0, -2f * far * near / depth, 0);
        }
    }

    /// <summary>World to clip space: <see cref="ViewMatrix"/> × <see cref="ProjectionMatrix"/>.</summary>
    public Matrix4x4 ViewProjection => ViewMatrix * ProjectionMatrix;

    private float TanHalfFov => MathF.Tan(FieldOfView * 0.5f * DegToRad);

    /// <summary>
    /// The ray through a screen point (virtual pixels, bottom-left origin). It starts on the near
    /// plane; orthographic rays are parallel and go along the camera's forward direction.
    /// </summary>
    public Ray ScreenPointToRay(Vector2 screenPoint)
    {
        var origin = ViewPointAt(screenPoint, NearClip);
        var direction = Orthographic ? Vector3.UnitZ : origin;
        var rotation = Transform.Rotation;
        return new Ray(Transform.Position + Vector3.Transform(origin, rotation), Vector3.Transform(direction, rotation));
    }

    /// <summary>
    /// The world point under a screen point (x, y in virtual pixels) at a distance z in front of the
    /// camera, measured along its forward direction.
    /// </summary>
    public Vector3 ScreenToWorldPoint(Vector3 screenPoint) =>
        Vector3.Transform(ViewPointAt(new Vector2(screenPoint.X, screenPoint.Y), screenPoint.Z), CameraToWorldMatrix);

    /// <summary>
    /// The screen point of a world point: x, y in virtual pixels from the bottom-left corner, z its
    /// distance in front of the camera along the forward direction (negative behind it).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var view = Vector3.Transform(world, ViewMatrix);
        float halfWidth, halfHeight;
        if (Orthographic)
        {
            halfHeight = OrthographicSize;
        }
        else
        {
            halfHeight = view.Z * TanHalfFov;
        }

        halfWidth = halfHeight * Aspect;
        var ndcX = view.X / halfWidth;
        var ndcY = view.Y / halfHeight;
        return new Vector3((ndcX + 1f) * 0.5f * ScreenWidth, (ndcY + 1f) * 0.5f * ScreenHeight, view.Z);
    }

    /// <summary>The view-space point under a screen point at view depth <paramref name="depth"/>.</summary>
    private Vector3 ViewPointAt(Vector2 screenPoint, float depth)
    {
        var ndcX = (screenPoint.X / ScreenWidth * 2f) - 1f;
        var ndcY = (screenPoint.Y / ScreenHeight * 2f) - 1f;
        var halfHeight = Orthographic ? OrthographicSize : depth * TanHalfFov;
        return new Vector3(ndcX * halfHeight * Aspect, ndcY * halfHeight, depth);
    }
}
