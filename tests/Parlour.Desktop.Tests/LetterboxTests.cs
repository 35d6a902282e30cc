/*
 * Checks how Letterbox fits a virtual screen of 1080 by 1920 into a window of a given size, by
 * plain calculation without opening a window. The tests cover the picture's scale and place, the
 * mapping of points in both directions, and which points lie on the bars. Window points count y
 * downwards from the top, virtual points upwards from the bottom.
 */
using System.Numerics;
using Parlour.Desktop.Platform;

namespace Parlour.Desktop.Tests;

public class LetterboxTests
{
    [Theory]
    // the default window: half size, no bars
    [InlineData(540, 960, 0.5f, 0f, 0f)]
    // wide window: bars left and right
    [InlineData(1920, 1080, 0.5625f, 656.25f, 0f)]
    // tall window: bars above and below
    [InlineData(1080, 2400, 1f, 0f, 240f)]
    public void FitsTheVirtualScreenCentred(int width, int height, float scale, float left, float top)
    {
        var box = new Letterbox(width, height);

        // The smaller of the two ratios sets the scale. For 1920 by 1080 that is 1080 / 1920 =
        // 0.5625, so the picture is 607.5 wide and (1920 - 607.5) / 2 = 656.25 remains on each
        // side.
        Assert.Equal(scale, box.Scale, 4);
        Assert.Equal(left, box.Destination.X, 3);
        Assert.Equal(top, box.Destination.Y, 3);
        Assert.Equal(1080 * scale, box.Destination.Width, 3);
        Assert.Equal(1920 * scale, box.Destination.Height, 3);
    }

    [Theory]
    [InlineData(540, 960, 270f, 480f, 540f, 960f)]
    [InlineData(540, 960, 0f, 0f, 0f, 1920f)]
    [InlineData(540, 960, 540f, 960f, 1080f, 0f)]
    [InlineData(540, 960, 0f, 960f, 0f, 0f)]
    [InlineData(1920, 1080, 960f, 540f, 540f, 960f)]
    [InlineData(1920, 1080, 656.25f, 0f, 0f, 1920f)]
    [InlineData(1920, 1080, 1263.75f, 1080f, 1080f, 0f)]
    [InlineData(1080, 2400, 0f, 240f, 0f, 1920f)]
    [InlineData(1080, 2400, 1080f, 2160f, 1080f, 0f)]
    public void MapsWindowPointsToBottomLeftVirtualPixels(
        int width, int height, float x, float y, float virtualX, float virtualY)
    {
        var box = new Letterbox(width, height);

        // Takes off the bar, divides by the scale and flips y. In the 1920 by 1080 window,
        // (1263.75, 1080) gives x = 607.5 / 0.5625 = 1080 and y = 1920 - 1080 / 0.5625 = 0.
        var mapped = box.ToVirtual(new Vector2(x, y));

        Assert.Equal(virtualX, mapped.X, 2);
        Assert.Equal(virtualY, mapped.Y, 2);
        // The picture's edges count as inside, the right and bottom ones too, such as (540, 960)
        // in a 540 by 960 window.
        Assert.True(box.IsInside(new Vector2(x, y)));
        var back = box.ToWindow(mapped);
        Assert.Equal(x, back.X, 2);
        Assert.Equal(y, back.Y, 2);
    }

    [Theory]
    [InlineData(1920, 1080, 100f, 500f)]
    [InlineData(1920, 1080, 1800f, 500f)]
    [InlineData(1080, 2400, 540f, 100f)]
    [InlineData(1080, 2400, 540f, 2300f)]
    [InlineData(540, 960, -1f, 480f)]
    [InlineData(540, 960, 270f, 961f)]
    public void PointsOnTheBarsAreOutside(int width, int height, float x, float y)
    {
        // The last two cases lie just one pixel past the edge of a window that has no bars.
        Assert.False(new Letterbox(width, height).IsInside(new Vector2(x, y)));
    }

    [Fact]
    public void MinimisedWindowStillGivesFinitePositions()
    {
        // A window of size zero would give a scale of zero, and mapping divides by the scale. Only
        // finite results are required here, not particular values.
        var mapped = new Letterbox(0, 0).ToVirtual(new Vector2(0, 0));

        Assert.True(float.IsFinite(mapped.X) && float.IsFinite(mapped.Y));
    }
}
