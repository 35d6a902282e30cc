using Parlour.Desktop.Platform;
using Parlour.Engine.Core;
using Raylib_cs;
using Image = Raylib_cs.Image;

namespace Parlour.Desktop.Rendering;

/// <summary>
/// Draws one frame of a world onto the 1080 × 1920 virtual screen: the background of the drawing
/// camera, the scene through that camera, then the canvases. In the window it draws straight into
/// the letterboxed rectangle at the window's own size (the virtual coordinates scaled); a picture
/// (<see cref="Render"/>, then <see cref="ReadBack"/>) draws the same state afresh into a full-size
/// 1080 × 1920 target, made on first use.
/// </summary>
public sealed class FrameRenderer : IDisposable
{
    public const int Width = Letterbox.VirtualWidth;
    public const int Height = Letterbox.VirtualHeight;

    /// <summary>The background when no camera draws.</summary>
    private static readonly Parlour.Engine.Rendering.Color s_noCameraBackground = new(0.96f, 0.9f, 0.82f);

    private readonly GpuCache _cache;
    private readonly SceneRenderer _scene;
    private readonly GameFont _regular;
    private readonly GameFont _bold;
    private readonly UiRenderer _ui;
    private RenderTexture2D _target;
    private bool _hasTarget;
    private bool _disposed;
    private int _framesSinceSweep;

    /// <summary>Window frames between two sweeps of the GPU cache.</summary>
    private const int SweepFrames = 60;

    /// <summary>Needs an open window (a GL context).</summary>
    public FrameRenderer(string seedText)
    {
        _cache = new GpuCache();
        _scene = new SceneRenderer(_cache);
        _regular = GameFont.LoadRegular(seedText);
        _bold = GameFont.LoadBold(seedText);
        _ui = new UiRenderer(_cache, _regular, _bold);
    }

    /// <summary>Draw calls of the scene in the last frame.</summary>
    public int DrawCalls => _scene.DrawCalls;

    /// <summary>Triangles of the scene's meshes in the last frame.</summary>
    public int Triangles => _scene.Triangles;

    /// <summary>The GPU copies of the game's meshes and textures.</summary>
    public GpuCache Cache => _cache;

    /// <summary>
    /// Draws the world's current state into the window's letterboxed rectangle, at the window's
    /// size. Call between BeginDrawing and EndDrawing, after clearing the window.
    /// </summary>
    public void RenderToWindow(World world, Letterbox box)
    {
        var dest = box.Destination;
        var x = (int)MathF.Round(dest.X);
        var y = (int)MathF.Round(dest.Y);
        var w = Math.Max(1, (int)MathF.Round(dest.Width));
        var h = Math.Max(1, (int)MathF.Round(dest.Height));
        Raylib.BeginScissorMode(x, y, w, h);
        Draw(world, new Rectangle(x, y, w, h), Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), w / (float)Width);
        Raylib.EndScissorMode();

        // GPU copies of meshes and textures the game has dropped go every second or so
        if (++_framesSinceSweep >= SweepFrames)
        {
            _framesSinceSweep = 0;
            _cache.Sweep();
        }
    }

    /// <summary>Draws the world's current state into the full-size virtual screen, for <see cref="ReadBack"/>.</summary>
    public void Render(World world)
    {
        if (!_hasTarget)
        {
            _target = Raylib.LoadRenderTexture(Width, Height);
            _hasTarget = true;
        }

        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Draw(world, new Rectangle(0, 0, Width, Height), Width, Height, 1f);
        MakeOpaque();
        Raylib.EndTextureMode();
    }

    /// <summary>
    /// One frame into <paramref name="area"/> (top-left origin) of a surface of the given size,
    /// <paramref name="scale"/> surface pixels per virtual pixel.
    /// </summary>
    private void Draw(World world, Rectangle area, int surfaceWidth, int surfaceHeight, float scale)
    {
        var camera = SceneRenderer.ActiveCamera(world);
        Raylib.DrawRectangleRec(area, UiRenderer.ToRay(camera?.BackgroundColor ?? s_noCameraBackground));
        if (camera is not null)
        {
            // the scene's projection fills the GL viewport, whose origin is the surface's bottom left
            Rlgl.DrawRenderBatchActive();
            Rlgl.Viewport((int)area.X, surfaceHeight - (int)(area.Y + area.Height), (int)area.Width, (int)area.Height);
            _scene.Draw(world, camera);
            Rlgl.Viewport(0, 0, surfaceWidth, surfaceHeight);
        }

        // the canvases in virtual pixels, scaled onto the area
        Raylib.BeginMode2D(new Camera2D(new System.Numerics.Vector2(area.X, area.Y), System.Numerics.Vector2.Zero, 0f, scale));
        _ui.Draw(world);
        Raylib.EndMode2D();
    }

    /// <summary>
    /// Translucent drawing (water, glass, shadows, particles, HUD cards) also blends the target's
    /// alpha, which would leave the picture itself see-through: it would have holes. Every pixel's
    /// alpha is set to opaque, colours untouched. (The window's own frame has no alpha to show.)
    /// </summary>
    private static void MakeOpaque()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(false, false, false, true);
        Raylib.DrawRectangle(0, 0, Width, Height, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(true, true, true, true);
    }

    /// <summary>The picture drawn by the last <see cref="Render"/> as an upright image (top row first); the caller unloads it.</summary>
    public Image ReadBack()
    {
        if (!_hasTarget)
        {
            throw new InvalidOperationException("nothing has been rendered into the picture yet");
        }

        var image = Raylib.LoadImageFromTexture(_target.Texture);
        Raylib.ImageFlipVertical(ref image);
        return image;
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _scene.Dispose();
        _cache.Dispose();
        _regular.Dispose();
        _bold.Dispose();
        if (_hasTarget)
        {
            Raylib.UnloadRenderTexture(_target);
        }
    }
}
