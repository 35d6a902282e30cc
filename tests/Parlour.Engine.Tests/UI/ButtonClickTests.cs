/*
 * Plays pointer presses, moves and releases against buttons on a UiFixture canvas and checks which
 * clicks result. A button made by the fixture adds its name to ui.Clicks when clicked, so most
 * tests compare that list. Presses take effect when the world is stepped, so tests that drive the
 * pointer by hand step between actions, while Gesture plays a whole path. Other tests cover what
 * cancels a press, which element is hit, and how listeners run and are copied.
 */
using System.Numerics;
using Parlour.Engine.Input;
using Parlour.Engine.UI;

namespace Parlour.Engine.Tests.UI;

public class ButtonClickTests
{
    /// <summary>
    /// Each path lists where the pointer goes, from press to release, and the clicks expected. All
    /// five paths run with mouse and with touch, ten cases in all. Only the first and last points
    /// matter: "B A B" clicks B although the pointer crossed A.
    /// </summary>
    public static TheoryData<PointerMode, string, string> Gestures()
    {
        // A at (-200, 0), B at (200, 0), both 100 × 100; "off" is empty canvas
        var gestures = new (string Path, string Clicks)[]
        {
            ("A A", "A"),
            ("A B", ""),
            ("off A", ""),
            ("A off A", "A"),
            ("B A B", "B"),
        };
        var data = new TheoryData<PointerMode, string, string>();
        foreach (var mode in new[] { PointerMode.Mouse, PointerMode.Touch })
        {
            foreach (var (path, clicks) in gestures)
            {
                data.Add(mode, path, clicks);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Gestures))]
    public void A_click_is_a_release_over_the_button_that_was_pressed(PointerMode mode, string path, string clicks)
    {
        var ui = new UiFixture(mode);
        ui.Button("A", -200, 0);
        ui.Button("B", 200, 0);
        // Turns names into screen points away from the centres: A at (-170, -30), and B at (155,
        // 45), only 5 units inside its left and upper or lower edges, which lie 50 from the
        // centre.
        var points = path.Split(' ').Select(p => p switch
        {
            "A" => UiFixture.Screen(-200 + 30, -30),
            "B" => UiFixture.Screen(200 - 45, 45),
            _ => UiFixture.Screen(0, 400),
        }).ToArray();

        ui.Gesture(points);

        Assert.Equal(clicks, string.Join(" ", ui.Clicks));
    }

    [Fact]
    public void The_click_runs_at_input_sampling_of_the_release_frame_and_the_press_shows_only_while_over_the_button()
    {
        var ui = new UiFixture();
        var a = ui.Button("A", 0, 0);
        ui.Pointer.Press(UiFixture.Screen(0, 0));
        ui.Step();
        Assert.True(a.IsPressed);
        Assert.Same(a, ui.World.UI.PressedButton);

        // Moving off the button ends its pressed look but not the press: coming back shows it
        // pressed again without a new press.
        ui.Pointer.MoveTo(UiFixture.Screen(300, 0));
        ui.Step();
        Assert.False(a.IsPressed);
        ui.Pointer.MoveTo(UiFixture.Screen(10, 10));
        ui.Step();
        Assert.True(a.IsPressed);

        ui.Pointer.Release();
        // A single tick after the release must already have run the click and forgotten the
        // pressed button.
        ui.World.Tick(0.02f);
        Assert.Equal(["A"], ui.Clicks);
        Assert.False(a.IsPressed);
        Assert.Null(ui.World.UI.PressedButton);
    }

    /// <summary>
    /// Ways to lose a pressed button before its release; each one needs a branch in the switch of
    /// the test below.
    /// </summary>
    public enum Spoiler
    {
        HideButton,
        HideParent,
        DestroyButton,
        DisableButton,
        NotInteractable,
        LoadScene,
    }

    [Theory]
    [InlineData(Spoiler.HideButton)]
    [InlineData(Spoiler.HideParent)]
    [InlineData(Spoiler.DestroyButton)]
    [InlineData(Spoiler.DisableButton)]
    [InlineData(Spoiler.NotInteractable)]
    [InlineData(Spoiler.LoadScene)]
    public void A_press_whose_button_goes_away_or_is_forgotten_before_the_release_clicks_nothing(Spoiler spoiler)
    {
        var ui = new UiFixture();
        ui.World.Scenes.Register("Next", _ => { });
        // Keeps the canvas, and with it the button, alive through the LoadScene case, so the click
        // is missing because the press was forgotten and not because the button is gone.
        ui.World.KeepAcrossSceneLoads(ui.Canvas.GameObject);
        // An extra parent between canvas and button, so HideParent can hide the button without
        // touching the button itself.
        var group = ui.World.CreateObject("Group", ui.Canvas.Transform);
        var a = ui.Button("A", 0, 0, parent: group.Transform);
        ui.Pointer.Press(UiFixture.Screen(0, 0));
        ui.Step();

        switch (spoiler)
        {
            case Spoiler.HideButton:
                a.GameObject.SetActive(false);
                break;
            case Spoiler.HideParent:
                group.SetActive(false);
                break;
            case Spoiler.DestroyButton:
                a.GameObject.Destroy();
                break;
            case Spoiler.DisableButton:
                a.Enabled = false;
                break;
            case Spoiler.NotInteractable:
                a.Interactable = false;
                break;
            case Spoiler.LoadScene:
                ui.World.Scenes.Load("Next");
                break;
        }

        // Runs a frame while the button is unavailable. Without it the change would be undone
        // before the UI could notice, and the test would prove nothing.
        ui.Step();
        if (spoiler is not Spoiler.DestroyButton)
        {
            // shown and usable again by the release: the press was still lost
            a.GameObject.SetActive(true);
            group.SetActive(true);
            a.Enabled = true;
            // In the NotInteractable case the button stays unusable through the release; in the
            // other cases it is interactable again.
            a.Interactable = spoiler != Spoiler.NotInteractable;
        }

        ui.Pointer.Release();
        ui.Step();

        Assert.Empty(ui.Clicks);
        Assert.False(a.IsPressed);
    }

    [Fact]
    public void Pressing_a_child_of_a_button_presses_the_button_but_an_element_drawn_over_it_shields_it()
    {
        var ui = new UiFixture();
        var a = ui.Button("A", -200, 0);
        // Sits at 20 inside A, which is centred at -200, so it spans -200 to -160 on the canvas
        // and contains the point pressed below.
        var icon = ui.Panel("Icon", 20, 0, 40, 40, a.Transform);
        var label = a.GameObject.AddComponent<Text>(); // texts are not hit areas
        ui.Button("B", 200, 0);
        var cover = ui.Panel("Cover", 200, 0, 300, 300); // drawn after B

        ui.Gesture(UiFixture.Screen(-180, 0));
        // The cover spans 50 to 350 and hides all of B (150 to 250), so this gesture must add no
        // click.
        ui.Gesture(UiFixture.Screen(200, 0));
        Assert.Equal(["A"], ui.Clicks);
        // The hit test answers the icon, not the button, so the click on A came about through the
        // icon's parent.
        Assert.Same(icon, ui.World.UI.HitTest(UiFixture.Screen(-180, 0)));
        Assert.False(label.RaycastTarget);

        cover.Transform.SetAsFirstSibling(); // now drawn before B
        ui.Gesture(UiFixture.Screen(200, 0));
        Assert.Equal(["A", "B"], ui.Clicks);
    }

    [Fact]
    public void Listeners_run_in_order_with_their_fixed_arguments_and_a_failing_one_does_not_stop_the_others()
    {
        // Lets the world collect exceptions in CaughtExceptions instead of throwing them out of
        // the test.
        var ui = new UiFixture(throwOnComponentException: false);
        var a = ui.Button("A", 0, 0);
        // Added between the fixture's own listener and the "level 3" one, so the latter only runs
        // if the failure is contained.
        a.AddListener(() => throw new InvalidOperationException("boom"));
        a.AddListener(n => ui.Clicks.Add($"level {n}"), 3);

        ui.Gesture(UiFixture.Screen(0, 0));

        Assert.Equal(["A", "level 3"], ui.Clicks);
        Assert.Single(ui.World.CaughtExceptions);

        a.RemoveAllListeners();
        // With the listeners gone, invoking adds nothing and the count stays at the two earlier
        // entries.
        a.Invoke();
        Assert.Equal(2, ui.Clicks.Count);
    }

    [Fact]
    public void A_copied_button_has_its_own_listeners()
    {
        var ui = new UiFixture();
        var a = ui.Button("A", 0, 0);
        // The copy starts with the listener that adds "A". One added to it later must not reach
        // the source: a.Invoke gives "A", and copy.Invoke gives "A" and "copy only".
        var copy = ui.World.Instantiate(a, ui.Canvas.Transform);
        copy.AddListener(() => ui.Clicks.Add("copy only"));

        a.Invoke();
        copy.Invoke();

        Assert.Equal(["A", "A", "copy only"], ui.Clicks);
    }

    [Fact]
    public void A_button_without_an_element_is_hit_by_its_own_size()
    {
        var ui = new UiFixture();
        var go = ui.World.CreateObject("Bare", ui.Canvas.Transform);
        go.Transform.LocalPosition = new Vector3(100, 0, 0);
        var bare = go.AddComponent<Button>();
        // With no element to supply an area, this size counts: 50 wide around 100 covers 75 to
        // 125, so the gesture at 120 hits and the one at 130 misses.
        bare.Size = new Vector2(50, 50);
        bare.AddListener(() => ui.Clicks.Add("bare"));

        ui.Gesture(UiFixture.Screen(120, 0));
        ui.Gesture(UiFixture.Screen(130, 0));

        Assert.Equal(["bare"], ui.Clicks);
    }
}
