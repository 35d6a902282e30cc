using System.Numerics;
using Parlour.Engine.Rendering;

namespace Parlour.Engine.Tests.Rendering;

public class TexturePainterTests
{
    [Fact]
    public void Source_over_blends_straight_alpha()
    {
        var half = TexturePainter.Over(new Color(0, 0, 1, 1), new Color(1, 0, 0, 0.5f));
        var onClear = TexturePainter.Over(Color.Clear, new Color(1, 0, 0, 0.5f));
        var covered = TexturePainter.Over(Color.Black, Color.White, coverage: 0.25f);

        Assert.Equal(new Color(0.5f, 0, 0.5f, 1), half);
        Assert.Equal(new Color(1, 0, 0, 0.5f), onClear);
        Assert.Equal(0.25f, covered.R, 5);
        Assert.Equal(1f, covered.A, 5);
    }

    [Fact]
    public void A_circle_is_solid_inside_untouched_outside_and_soft_at_its_edge()
    {
        var texture = new Texture2D(32, 32);

        TexturePainter.FillCircle(texture, new Vector2(16.5f, 16.5f), 8, Color.White);

        Assert.Equal(Color.White, texture.GetPixel(16, 16));
        Assert.Equal(Color.White, texture.GetPixel(10, 16));
        Assert.Equal(Color.Clear, texture.GetPixel(16, 25));
        Assert.Equal(Color.Clear, texture.GetPixel(0, 0));
        Assert.Equal(0.5f, texture.GetPixel(24, 16).A, 4); // its centre lies on the rim: half covered
    }

    [Fact]
    public void Polygons_fill_by_the_even_odd_rule_and_gradients_run_between_their_points()
    {
        var texture = new Texture2D(20, 10);
        Vector2[] frame = [new(0, 0), new(10, 0), new(10, 10), new(0, 10), new(0, 0), new(3, 3), new(3, 7), new(7, 7), new(7, 3), new(3, 3)];

        TexturePainter.FillPolygon(texture, frame, Color.White);
        TexturePainter.FillRect(texture, 10, 0, 10, 10, TextureFill.Linear(new Vector2(10, 0), new Vector2(20, 0), Color.Black, Color.Red));

        Assert.Equal(Color.White, texture.GetPixel(1, 5));
        Assert.Equal(Color.Clear, texture.GetPixel(5, 5));
        Assert.Equal(0.05f, texture.GetPixel(10, 5).R, 4);
        Assert.Equal(0.95f, texture.GetPixel(19, 5).R, 4);
    }
}
