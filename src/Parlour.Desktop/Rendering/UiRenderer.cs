/*
 * Walks the transform tree below each canvas root and issues raylib draw calls straight away, so
 * it has to run while a drawing target is active. Position and scale are handed down the recursion
 * as arguments, and nothing is kept between frames here. Images and texts turn their canvas centre
 * and size into a top-left rectangle through one shared helper, which is where the y axis is
 * flipped. Whatever is drawn later covers what came before, so tree order and component order
 * decide the layering.
 */
using System.Numerics;
using Parlour.Engine.Core;
using Parlour.Engine.UI;
using Raylib_cs;
using EngineColor = Parlour.Engine.Rendering.Color;
using Image = Parlour.Engine.UI.Image;
using Text = Parlour.Engine.UI.Text;
using Transform = Parlour.Engine.Core.Transform;

namespace Parlour.Desktop.Rendering;

/// <summary>
/// Draws every shown canvas in sibling order over the scene: images (rounded cards, sprites, fill
/// amounts), texts in the merged font with outline and shadow, and pressed buttons slightly smaller.
/// Canvas coordinates are the virtual screen's, origin bottom-left.
/// </summary>
public sealed class UiRenderer(GpuCache cache, GameFont regular, GameFont bold)
{
    /// <summary>
    /// The height also drives the y flip in ToScreen, so both numbers must agree with the size of
    /// the surface being drawn to.
    /// </summary>
    private const float CanvasWidth = 1080f;
    private const float CanvasHeight = 1920f;
    private const float PressedScale = 0.94f;

    public void Draw(World world)
    {
        foreach (var root in world.Roots)
        {
            // Only roots are tested for a Canvas; one nested deeper is walked like any other node.
            var go = root.GameObject;
            if (go.ActiveInHierarchy && go.GetComponent<Canvas>() is not null)
            {
                // Children are placed from the middle of the screen, (540, 960). The root lends
                // only its scale: its own position is not read and its own components are not
                // drawn.
                var centre = new Vector2(CanvasWidth / 2f, CanvasHeight / 2f);
                for (var i = 0; i < root.ChildCount; i++)
                {
                    Visit(root.GetChild(i), centre, new Vector2(root.LocalScale.X, root.LocalScale.Y));
                }
            }
        }
    }

    /// <summary>
    /// Draws a node before its children, so children appear on top. An inactive node ends the walk
    /// for its whole subtree.
    /// </summary>
    private void Visit(Transform t, Vector2 parentCentre, Vector2 parentScale)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy)
        {
            return;
        }

        // The offset is stretched by the parent's scale, not the node's own: with a parent at
        // (540, 960) scaled 0.5, a local x of 100 lands at 590. Rotation is not taken into
        // account.
        var local = new Vector2(t.LocalPosition.X, t.LocalPosition.Y);
        var centre = parentCentre + (local * parentScale);
        var scale = parentScale * new Vector2(t.LocalScale.X, t.LocalScale.Y);
        if (go.GetComponent<Button>() is { IsPressed: true })
        {
            // Applied before drawing and before the recursion, so a pressed button's label and
            // icons shrink with it, while its centre stays put.
            scale *= PressedScale;
        }

        foreach (var c in go.Components)
        {
            // A disabled component hides only itself; the node's other components and its children
            // are still drawn.
            if (!c.Enabled)
            {
                continue;
            }

            switch (c)
            {
                case Image image:
                    DrawImage(image, centre, scale);
                    break;
                case Text text:
                    DrawText(text, centre, scale);
                    break;
            }
        }

        for (var i = 0; i < t.ChildCount; i++)
        {
            Visit(t.GetChild(i), centre, scale);
        }
    }

    /// <summary>
    /// Takes a centre and gives the top-left corner raylib expects: centre (540, 1820) with size
    /// 200 by 100 becomes x 440, y 50. Absolute sizes keep the rectangle positive under a negative
    /// scale.
    /// </summary>
    private static Rectangle ToScreen(Vector2 centre, Vector2 size)
    {
        // canvas y grows upwards; the render texture's drawing space grows downwards
        var w = MathF.Abs(size.X);
        var h = MathF.Abs(size.Y);
        return new Rectangle(centre.X - (w / 2f), CanvasHeight - centre.Y - (h / 2f), w, h);
    }

    private void DrawImage(Image image, Vector2 centre, Vector2 scale)
    {
        if (image.Color.A <= 0.001f)
        {
            return;
        }

        var rect = ToScreen(centre, image.Size * scale);
        // FillAmount counts only for the Filled type; other images are drawn whole whatever it
        // holds.
        var fill = image.Type == ImageType.Filled ? image.FillAmount : 1f;
        if (fill <= 0f)
        {
            return;
        }

        var color = ToRay(image.Color);
        if (image.Sprite is null)
        {
            var drawRect = rect;
            if (image.Type == ImageType.Filled && image.FillMethod == FillMethod.Horizontal && fill < 1f)
            {
                drawRect.Width = rect.Width * fill;
                // Origin 1 keeps the right edge fixed: a bar at x 100, 400 wide and a quarter
                // full, becomes 100 wide at x 400.
                if (image.FillOrigin == 1)
                {
                    drawRect.X = rect.X + rect.Width - drawRect.Width;
                }
            }
            else if (image.Type == ImageType.Filled && image.FillMethod == FillMethod.Vertical && fill < 1f)
            {
                drawRect.Height = rect.Height * fill;
                // Screen y grows downwards, so keeping the bottom edge fixed means moving the top
                // down by the missing height.
                if (image.FillOrigin == 0)
                {
                    drawRect.Y = rect.Y + rect.Height - drawRect.Height;
                }
            }
            else if (image.Type == ImageType.Filled && image.FillMethod == FillMethod.Radial360 && fill < 1f)
            {
                var c = new Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f));
                // Raylib measures angles from the right, so -90 is the top; a fill of 0.25 sweeps
                // clockwise from there to the right.
                Raylib.DrawCircleSector(c, MathF.Min(rect.Width, rect.Height) / 2f, -90f, -90f + (360f * fill), 48, color);
                return;
            }

            // Raylib wants roundness as a share of half the short side, not pixels: radius 20 on a
            // short side of 100 gives 0.4. The clamp caps larger radii at fully round ends.
            var radius = image.CornerRadius * MathF.Min(MathF.Abs(scale.X), MathF.Abs(scale.Y));
            var shortSide = MathF.Min(drawRect.Width, drawRect.Height);
            if (radius > 0.5f && shortSide > 1f)
            {
                Raylib.DrawRectangleRounded(drawRect, Math.Clamp(2f * radius / shortSide, 0f, 1f), 16, color);
            }
            else
            {
                Raylib.DrawRectangleRec(drawRect, color);
            }

            return;
        }

        var sprite = image.Sprite;
        var texture = cache.TextureOf(sprite.Texture);
        var src = sprite.Rect;
        var source = new Rectangle(src.X, src.Y, src.Width, src.Height);
        var dest = rect;
        // Fits the sprite inside the rectangle and centres it: a 200 by 100 sprite in a 300 by 300
        // box becomes 300 by 150, moved down 75. The size checks keep the divisions away from
        // zero.
        if (image.PreserveAspect && src.Height > 0 && src.Width > 0)
        {
            var aspect = src.Width / src.Height;
            if (dest.Width / dest.Height > aspect)
            {
                var w = dest.Height * aspect;
                dest.X += (dest.Width - w) / 2f;
                dest.Width = w;
            }
            else
            {
                var h = dest.Width / aspect;
                dest.Y += (dest.Height - h) / 2f;
                dest.Height = h;
            }
        }

        // Source and destination are cut by the same share, so the picture is uncovered rather
        // than squeezed. This follows the aspect fit so that the cut applies to the fitted size.
        if (image.Type == ImageType.Filled && image.FillMethod == FillMethod.Horizontal && fill < 1f)
        {
            var cut = source.Width * fill;
            var cutDest = dest.Width * fill;
            if (image.FillOrigin == 1)
            {
                source.X += source.Width - cut;
                dest.X += dest.Width - cutDest;
            }

            source.Width = cut;
            dest.Width = cutDest;
        }

        // engine textures are uploaded bottom row first, so the sprite is drawn flipped upright
        source.Height = -source.Height;
        // Raylib reads a negative source height as a vertical flip, so the sign changes only after
        // the fitting and cropping, which need positive sizes.
        Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0f, color);
    }

    private void DrawText(Text text, Vector2 centre, Vector2 scale)
    {
        if (string.IsNullOrEmpty(text.Value) || text.Color.A <= 0.001f)
        {
            return;
        }

        var font = text.Bold ? bold : regular;
        font.EnsureText(text.Value);
        // Glyph size follows the vertical scale alone; horizontal scale only widens the box used
        // for alignment. Lines break at newlines only, never to fit the width.
        var size = text.FontSize * MathF.Abs(scale.Y);
        var rect = ToScreen(centre, text.Size * scale);
        var lines = text.Value.Split('\n');
        var lineHeight = size * font.LineSpacing;
        var blockHeight = lineHeight * lines.Length;
        // With a box 200 high and two lines of 48, the centred block starts 52 below the top edge.
        // A block taller than its box spills out evenly on both sides.
        var top = text.VerticalAlignment switch
        {
            TextVerticalAlign.Top => rect.Y,
            TextVerticalAlign.Bottom => rect.Y + rect.Height - blockHeight,
            _ => rect.Y + ((rect.Height - blockHeight) / 2f),
        };

        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            var width = font.MeasureText(line, size).X;
            var left = text.Alignment switch
            {
                TextAlign.Left => rect.X,
                TextAlign.Right => rect.X + rect.Width - width,
                _ => rect.X + ((rect.Width - width) / 2f),
            };
            // Half of the spare line height goes above the glyphs: size 40 in a line of 48 starts
            // 4 lower.
            var origin = new Vector2(left, top + (i * lineHeight) + ((lineHeight - size) / 2f));
            if (text.ShadowColor.A > 0.001f && text.ShadowOffset != Vector2.Zero)
            {
                // The offset is given with y upwards, hence the sign change. Like the outline
                // width, it is not multiplied by the node's scale.
                font.Draw(line, origin + new Vector2(text.ShadowOffset.X, -text.ShadowOffset.Y), size, ToRay(text.ShadowColor));
            }

            if (text.OutlineWidth > 0f && text.OutlineColor.A > 0.001f)
            {
                var o = text.OutlineWidth;
                var outline = ToRay(text.OutlineColor);
                // Eight copies at 45 degree steps form the outline; a width of 2 puts the diagonal
                // ones about 1.41 away on each axis. They go down before the main text, which
                // would otherwise be covered.
                for (var k = 0; k < 8; k++)
                {
                    var angle = k * MathF.PI / 4f;
                    font.Draw(line, origin + new Vector2(MathF.Cos(angle) * o, MathF.Sin(angle) * o), size, outline);
                }
            }

            font.Draw(line, origin, size, ToRay(text.Color));
        }
    }

    /// <summary>
    /// Channels run from 0 to 1 and are clamped after scaling, so 1.2 becomes 255 instead of
    /// wrapping round in the byte cast.
    /// </summary>
    public static Raylib_cs.Color ToRay(EngineColor c) => new(
        (byte)Math.Clamp((int)MathF.Round(c.R * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.G * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.B * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.A * 255f), 0, 255));
}
