using System.Numerics;
using Parlour.Engine.Rendering;

namespace Parlour.Game.Art;

/// <summary>The massage gauge's pictures: the rounded track with its frame and the warm, glossy fill.</summary>
public static class HudProgressGauge
{
    private static readonly Color Frame = HudPalette.Ink;
    private static readonly Color Groove = Color.FromHex("#F3E2CC");
    private static readonly Color TrackShade = Color.FromHex("#D9C0A2");
    private static readonly Color FillTop = Color.FromHex("#FFB36B");
    private static readonly Color FillBottom = Color.FromHex("#F26B5B");

    /// <summary>The track: a dark rounded frame around a cream groove with a soft inner shade.</summary>
    public static Sprite Track(int width, int height, int border) => (Sprite)PaintedCache.Get($"Hud/Gauge/Track/{width}x{height}", () =>
    {
        var texture = PaintLater.Texture(width, height, "GaugeTrack", t =>
        {
            var r = height * 0.5f;
            TexturePainter.FillRoundedRect(t, 0, 0, width, height, r, Frame.WithAlpha(0.92f));
            TexturePainter.FillRoundedRect(t, border, border, width - (2 * border), height - (2 * border), r - border,
                TextureFill.Linear(new Vector2(0, height - border), new Vector2(0, border), TrackShade, Groove));
        });
        return new Sprite(texture, new SpriteRect(0, 0, width, height), "GaugeTrack");
    });

    /// <summary>The fill: a warm gradient pill with a gloss band along its top.</summary>
    public static Sprite Fill(int width, int height) => (Sprite)PaintedCache.Get($"Hud/Gauge/Fill/{width}x{height}", () =>
    {
        var texture = PaintLater.Texture(width, height, "GaugeFill", t =>
        {
            var r = height * 0.5f;
            TexturePainter.FillRoundedRect(t, 0, 0, width, height, r, TextureFill.Linear(new Vector2(0, height), Vector2.Zero, FillTop, FillBottom));
            TexturePainter.FillRoundedRect(t, r * 0.6f, height * 0.56f, width - (r * 1.2f), height * 0.24f, height * 0.12f, Color.White.WithAlpha(0.45f));
        });
        return new Sprite(texture, new SpriteRect(0, 0, width, height), "GaugeFill");
    });

    /// <summary>The threshold marker: a small white notch with a dark edge.</summary>
    public static Sprite Notch(int width, int height) => (Sprite)PaintedCache.Get($"Hud/Gauge/Notch/{width}x{height}", () =>
    {
        var texture = PaintLater.Texture(width, height, "GaugeNotch", t =>
        {
            TexturePainter.FillRoundedRect(t, 0, 0, width, height, width * 0.5f, Frame);
            TexturePainter.FillRoundedRect(t, 3, 3, width - 6, height - 6, (width * 0.5f) - 3, Color.White);
        });
        return new Sprite(texture, new SpriteRect(0, 0, width, height), "GaugeNotch");
    });
}
