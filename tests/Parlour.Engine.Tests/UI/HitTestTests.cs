/*
 * Checks which element answers for a screen point, how drawing order settles overlaps, how
 * rectangles follow scaled parents, and how a fill amount is clamped. Each case builds its own
 * UiFixture, so no state passes between cases. UiFixture.Screen turns offsets from the centre into
 * screen points. The drawing-order and rectangle tests query without stepping the world, while the
 * tests that read the pointer or touches step it first so that the input belongs to the current
 * frame.
 */
using System.Numerics;
using Parlour.Engine.Input;
using Parlour.Engine.UI;

namespace Parlour.Engine.Tests.UI;

public class HitTestTests
{
    /// <summary>
    /// One way per value to take the button out of hit testing; None is the control case that
    /// proves the point does hit when nothing is hidden.
    /// </summary>
    public enum Hider
    {
        None,
        HideObject,
        HideParent,
        DisableElement,
        NotRaycastTarget,
        HideCanvas,
        DisableCanvas,
        Destroy,
    }

    [Theory]
    [InlineData(Hider.None, true)]
    [InlineData(Hider.HideObject, false)]
    [InlineData(Hider.HideParent, false)]
    [InlineData(Hider.DisableElement, false)]
    [InlineData(Hider.NotRaycastTarget, false)]
    [InlineData(Hider.HideCanvas, false)]
    [InlineData(Hider.DisableCanvas, false)]
    [InlineData(Hider.Destroy, false)]
    public void Only_shown_enabled_hit_testable_elements_of_shown_canvases_are_hit_or_count_as_under_the_pointer(Hider hider, bool hit)
    {
        var ui = new UiFixture();
        // The extra level lets HideParent hide an ancestor without touching the button's object or
        // the canvas.
        var group = ui.World.CreateObject("Group", ui.Canvas.Transform);
        var button = ui.Button("A", 0, 0, parent: group.Transform);
        var image = button.GetComponent<Image>()!;
        switch (hider)
        {
            case Hider.HideObject:
                image.GameObject.SetActive(false);
                break;
            case Hider.HideParent:
                group.SetActive(false);
                break;
            case Hider.DisableElement:
                image.Enabled = false;
                break;
            case Hider.NotRaycastTarget:
                image.RaycastTarget = false;
                break;
            case Hider.HideCanvas:
                ui.Canvas.GameObject.SetActive(false);
                break;
            case Hider.DisableCanvas:
                ui.Canvas.Enabled = false;
                break;
            case Hider.Destroy:
                image.GameObject.Destroy();
                break;
        }

        // This is (550, 950), well inside the button, which spans 490 to 590 across and 910 to
        // 1010 down the other axis, so only the hider can cause a miss.
        var point = UiFixture.Screen(10, -10);
        ui.Pointer.MoveTo(point);
        ui.Step();

        Assert.Equal(hit, ui.World.UI.HitTest(point) is not null);
        Assert.Equal(hit, ui.World.UI.IsPointerOverUI());
        Assert.Equal(hit, ui.World.UI.IsPointerOverUI(-1));
        // With a single point this is a press, a frame, a release and a frame; a hidden button
        // must leave Clicks empty, which joins to an empty string.
        ui.Gesture(point);
        Assert.Equal(hit ? "A" : "", string.Join(" ", ui.Clicks));
    }

    [Fact]
    public void The_last_drawn_element_is_on_top_children_over_parents_later_siblings_and_later_canvases_over_earlier_ones()
    {
        var ui = new UiFixture();
        // Back reaches 200 units each way from the centre and lies under all the others, so each
        // query below has a competitor to beat except (0, 150), where Back is alone, and (0, 300),
        // which is outside everything.
        var back = ui.Panel("Back", 0, 0, 400, 400);
        var child = ui.Panel("Child", 0, 0, 50, 50, back.Transform);
        var front = ui.Panel("Front", 100, 0, 100, 100);
        var ui2 = ui.World.CreateObject("Overlay").AddComponent<Canvas>();
        var sheet = ui.World.CreateObject("Sheet", ui2.Transform).AddComponent<Image>();
        sheet.Size = new Vector2(100, 100);
        sheet.Transform.LocalPosition = new Vector3(-150, 0, 0);

        Assert.Same(child, ui.World.UI.HitTest(UiFixture.Screen(0, 0)));
        Assert.Same(front, ui.World.UI.HitTest(UiFixture.Screen(100, 0)));
        Assert.Same(sheet, ui.World.UI.HitTest(UiFixture.Screen(-150, 0)));
        Assert.Same(back, ui.World.UI.HitTest(UiFixture.Screen(0, 150)));
        Assert.Null(ui.World.UI.HitTest(UiFixture.Screen(0, 300)));
        Assert.Equal([ui.Canvas, ui2], ui.World.UI.Canvases);

        // Back now draws after Front and takes Child along, but Child ends at 50, so at (100, 0)
        // Back itself must answer.
        back.Transform.SetAsLastSibling();
        Assert.Same(back, ui.World.UI.HitTest(UiFixture.Screen(100, 0)));
        // Canvases follow the same sibling rule: the first canvas moves past Overlay, so Back
        // covers Sheet and the Canvases list swaps its order.
        ui.Canvas.Transform.SetAsLastSibling();
        Assert.Same(back, ui.World.UI.HitTest(UiFixture.Screen(-150, 0)));
        Assert.Equal([ui2, ui.Canvas], ui.World.UI.Canvases);
    }

    [Fact]
    public void Pointer_over_ui_reads_the_current_frames_first_touch_or_the_given_finger()
    {
        var ui = new UiFixture();
        ui.Panel("A", 0, 0);
        var on = UiFixture.Screen(0, 0);
        var off = UiFixture.Screen(0, 500);

        // Finger 5 is listed first and is off the panel, so the call without an id must say false
        // although finger 6 is on it; finger 9 does not exist and also gives false.
        ui.World.Input.SetTouches([new Touch(5, off, Vector2.Zero, TouchPhase.Began), new Touch(6, on, Vector2.Zero, TouchPhase.Began)]);
        ui.Step();
        Assert.False(ui.World.UI.IsPointerOverUI());
        Assert.False(ui.World.UI.IsPointerOverUI(5));
        Assert.True(ui.World.UI.IsPointerOverUI(6));
        Assert.False(ui.World.UI.IsPointerOverUI(9));

        ui.World.Input.SetTouches([new Touch(6, on, Vector2.Zero, TouchPhase.Stationary)]);
        Assert.False(ui.World.UI.IsPointerOverUI()); // fed, but not yet this frame's
        ui.Step();
        Assert.True(ui.World.UI.IsPointerOverUI());
    }

    [Fact]
    public void The_screen_rect_adds_parent_scaled_positions_from_the_screen_centre_and_scales_the_size()
    {
        var ui = new UiFixture();
        ui.Canvas.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        ui.Canvas.Transform.LocalPosition = new Vector3(999, 999, 0); // the canvas always sits on the screen
        var parent = ui.Panel("Parent", 100, 40);
        parent.Transform.LocalScale = new Vector3(2, -4, 1);
        var child = ui.Panel("Child", 10, 5, 40, 60, parent.Transform);
        child.Transform.LocalScale = new Vector3(3, 1, 1);

        // centre: (540, 960) + (100, 40)·0.5 + (10, 5)·(1, −2); size: (40, 60)·|(3, −2)|
        var rect = child.ScreenRect;
        Assert.Equal(new Vector2(600, 970), rect.Center);
        Assert.Equal(new Vector2(120, 120), rect.Size);
        // The rectangle runs from (540, 910) to (660, 1030): its corner still counts as inside,
        // and one unit further does not.
        Assert.True(child.Contains(new Vector2(660, 1030)));
        Assert.False(child.Contains(new Vector2(661, 970)));
        Assert.Same(ui.Canvas, child.Canvas);
        // Parent covers this point too, spanning 540 to 640 and 880 to 1080, so the child wins by
        // drawing order.
        Assert.Same(child, ui.World.UI.HitTest(new Vector2(545, 1025)));

        // Writing the anchored position moves the transform, and the rectangle follows at once:
        // 590 - 10·1 = 580, with the parent's 980 unchanged.
        child.AnchoredPosition = new Vector2(-10, 0);
        Assert.Equal(new Vector3(-10, 0, 0), child.Transform.LocalPosition);
        Assert.Equal(new Vector2(580, 980), child.ScreenRect.Center);
    }

    /// <summary>
    /// NaN needs its own row because it fails every comparison, so a plain minimum and maximum
    /// check would let it through.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Fill_amount_is_clamped_when_written(float written, float read)
    {
        var image = new UiFixture().Panel("Bar", 0, 0);
        image.FillAmount = written;
        Assert.Equal(read, image.FillAmount);
    }
}
