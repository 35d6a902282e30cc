using Parlour.Desktop.Platform;
using Parlour.Engine.Core;
using Raylib_cs;
using Image = Raylib_cs.Image;
using Texture2D = Raylib_cs.Texture2D;

namespace Parlour.Desktop.Rendering;

/// <summary>
/// Draws one frame of a world onto the 1080 × 1920 virtual screen: the background of the drawing
/// camera, the scene through that camera, then the canvases. The window shows the result
/// letterboxed; screenshots read it back.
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
    private bool _disposed;

    /// <summary>Needs an open window (a GL context).</summary>
    public FrameRenderer(string seedText)
    {
        _target = Raylib.LoadRenderTexture(Width, Height);
        Raylib.SetTextureFilter(_target.Texture, Raylib_cs.TextureFilter.Bilinear);
        _cache = new GpuCache();
        _scene = new SceneRenderer(_cache);
        _regular = GameFont.LoadRegular(seedText);
        _bold = GameFont.LoadBold(seedText);
        _ui = new UiRenderer(_cache, _regular, _bold);
    }

    /// <summary>The virtual screen; like every render texture it is stored bottom row first.</summary>
    public Texture2D Texture => _target.Texture;

    /// <summary>Draws the world's current state into the virtual screen.</summary>
    public void Render(World world)
    {
        Raylib.BeginTextureMode(_target);
        var camera = SceneRenderer.ActiveCamera(world);
        Raylib.ClearBackground(UiRenderer.ToRay(camera?.BackgroundColor ?? s_noCameraBackground));
        if (camera is not null)
        {
            _scene.Draw(world, camera);
        }

        _ui.Draw(world);
        MakeOpaque();
        Raylib.EndTextureMode();
    }

    /// <summary>
    /// Translucent drawing (water, glass, shadows, particles, HUD cards) also blends the target's
    /// alpha, which would leave the frame itself see-through: the window would show its bars through
    /// it and screenshots would have holes. Every pixel's alpha is set to opaque, colours untouched.
    /// </summary>
    private static void MakeOpaque()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(false, false, false, true);
        Raylib.DrawRectangle(0, 0, Width, Height, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(true, true, true, true);
    }

    /// <summary>The virtual screen as an upright image (top row first); the caller unloads it.</summary>
    public Image ReadBack()
    {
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
        Raylib.UnloadRenderTexture(_target);
    }
}
