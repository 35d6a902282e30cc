/*
 * Covers how Texture2D stores, reads, samples and exports texels, and how a Sprite derives its UVs
 * from a pixel rectangle. Row 0 is the bottom row: ToRgba8 starts with the highest row unless told
 * otherwise. Small textures with known colours let each expected value be worked out by hand.
 */
using System.Numerics;
using Parlour.Engine.Rendering;

namespace Parlour.Engine.Tests.Rendering;

public class Texture2DTests
{
    /// <summary>A 3 × 2 texture whose texel (x, y) has red = x / 10 and green = y / 10.</summary>
    private static Texture2D Numbered(TextureWrap wrap)
    {
        var texture = new Texture2D(3, 2, "numbered") { WrapMode = wrap };
        for (var y = 0; y < 2; y++)
        {
            for (var x = 0; x < 3; x++)
            {
                texture.SetPixel(x, y, new Color(x / 10f, y / 10f, 0));
            }
        }

        return texture;
    }

    /// <summary>
    /// Repeat needs a remainder that is never negative, whereas % in C# keeps the sign of the
    /// dividend. For x = -4 and width 3, -4 % 3 is -1, and adding 3 gives texel 2.
    /// </summary>
    [Theory]
    [InlineData(TextureWrap.Clamp, -1, 0, 0, 0)]
    [InlineData(TextureWrap.Clamp, 5, 7, 2, 1)]
    [InlineData(TextureWrap.Clamp, 1, -3, 1, 0)]
    [InlineData(TextureWrap.Repeat, -1, 0, 2, 0)]
    [InlineData(TextureWrap.Repeat, 5, 7, 2, 1)]
    [InlineData(TextureWrap.Repeat, -4, -3, 2, 1)]
    [InlineData(TextureWrap.Repeat, 3, 2, 0, 0)]
    public void Reads_outside_follow_the_wrap_mode(TextureWrap wrap, int x, int y, int expectedX, int expectedY)
    {
        var texture = Numbered(wrap);

        Assert.Equal(new Color(expectedX / 10f, expectedY / 10f, 0), texture.GetPixel(x, y));
    }

    [Fact]
    public void Stored_components_are_clamped_and_writes_outside_are_ignored()
    {
        var texture = new Texture2D(2, 2);
        // These two coordinates lie outside the 2 × 2 grid, and writing to them must not throw.
        texture.SetPixel(2, 0, Color.White);
        texture.SetPixel(-1, 1, Color.White);
        texture.SetPixels([new Color(-1, 0.5f, 3), Color.White, Color.White, Color.White]);
        // GetPixels hands out a copy, so blackening its second entry leaves texel (1, 0) white.
        var copy = texture.GetPixels();
        copy[1] = Color.Black;

        Assert.Equal(new Color(0, 0.5f, 1), texture.GetPixel(0, 0));
        Assert.Equal(Color.White, texture.GetPixel(1, 0));
        Assert.Throws<ArgumentException>(() => texture.SetPixels(new Color[3]));

        // Values above 1 become 1, negative ones become 0, and NaN is stored as 0. NaN needs its
        // own care because comparisons with it are false.
        texture.SetPixel(1, 1, new Color(1.5f, -0.25f, float.NaN, 2f));
        Assert.Equal(new Color(1, 0, 0, 1), texture.GetPixel(1, 1));
    }

    /// <summary>
    /// The sample position in texels is u × width - 0.5. With width 2, u = 0.375 gives 0.25, a
    /// quarter of the way from black to red. At u = 0 it is -0.5: Clamp reads the black texel
    /// twice, while Repeat mixes in the red one from the other side and gives 0.5.
    /// </summary>
    [Theory]
    [InlineData(TextureWrap.Clamp, 0.5f, 0.5f)]
    [InlineData(TextureWrap.Clamp, 0f, 0f)]
    [InlineData(TextureWrap.Clamp, 0.25f, 0f)]
    [InlineData(TextureWrap.Clamp, 1f, 1f)]
    [InlineData(TextureWrap.Clamp, 0.375f, 0.25f)]
    [InlineData(TextureWrap.Repeat, 0f, 0.5f)]
    [InlineData(TextureWrap.Repeat, 1.25f, 0f)]
    public void Bilinear_sampling_blends_between_texel_centres(TextureWrap wrap, float u, float expectedRed)
    {
        // two texels: black on the left, red on the right; their centres are at u = 0.25 and 0.75
        var texture = new Texture2D(2, 1) { WrapMode = wrap };
        texture.SetPixel(1, 0, Color.Red);

        Assert.Equal(expectedRed, texture.GetPixelBilinear(u, 0.5f).R, 5);
    }

    [Fact]
    public void Apply_bumps_the_version_and_bytes_come_top_row_first_by_default()
    {
        var texture = new Texture2D(1, 2);
        texture.SetPixel(0, 0, Color.Red);
        texture.SetPixel(0, 1, new Color(0, 0, 1, 0.5f));
        var version = texture.Version;

        texture.Apply();

        Assert.Equal(version + 1, texture.Version);
        // The top texel is the half-transparent blue one at y = 1. Its alpha of 0.5 becomes 127.5
        // on the byte scale and is rounded up to 128.
        Assert.Equal(new byte[] { 0, 0, 255, 128, 255, 0, 0, 255 }, texture.ToRgba8());
        Assert.Equal(new byte[] { 255, 0, 0, 255, 0, 0, 255, 128 }, texture.ToRgba8(topRowFirst: false));
    }

    [Fact]
    public void Sprites_cover_their_rect_and_default_to_the_centre_pivot()
    {
        var texture = new Texture2D(200, 100);
        var whole = Sprite.Create(texture, "whole");
        var quarter = new Sprite(texture, new SpriteRect(100, 50, 100, 50), "quarter");

        Assert.Equal(new SpriteRect(0, 0, 200, 100), whole.Rect);
        Assert.Equal(new Vector2(0.5f, 0.5f), whole.Pivot);
        Assert.Equal(100f, whole.PixelsPerUnit);
        // UVs are the rectangle's corners divided by the texture size: 100 / 200 and 50 / 100 for
        // the low corner, 200 / 200 and 100 / 100 for the high one.
        Assert.Equal(new Vector2(0.5f, 0.5f), quarter.UVMin);
        Assert.Equal(Vector2.One, quarter.UVMax);
    }
}
