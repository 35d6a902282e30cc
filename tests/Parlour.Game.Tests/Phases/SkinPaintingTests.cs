/*
 * Drives the back room through the pointer and reads the results from the materials and textures
 * being painted. BackRoom loads the scene and picks a mode by clicking its tab, and the other
 * helpers find the mode switch, the painter, the mask and the screen position of a spot on a
 * model. Tests then press, hold and release while stepping frames, because painting advances by
 * frame. One test instead stamps the brush directly on the mask to check single texels. The last
 * walks between the hall and the back room by their buttons.
 */
using System.Numerics;
using Parlour.Engine.Input;
using Parlour.Engine.Rendering;
using Parlour.Engine.UI;
using Parlour.Game.Data;
using Parlour.Game.Flow;
using Parlour.Game.Phases;

namespace Parlour.Game.Tests.Phases;

/// <summary>
/// The back-massage room's two painting surfaces, touched through the pointer: the ripple and the oil
/// on the customer's back, and the chalk on the slate.
/// </summary>
public class SkinPaintingTests
{
    private const float Frame = GameHarness.FrameTime;

    /// <summary>
    /// Returns a game standing in the back room with the given mode chosen. The asserts in here
    /// make a failed scene load or tab click show up before the test proper begins.
    /// </summary>
    private static GameHarness BackRoom(int mode)
    {
        var game = new GameHarness(GameHarness.ReturningPlayerSave(3)).InPlayScene();
        game.World.Scenes.Load(Scenes.SHOP_SCENE);
        game.Step(3);
        Assert.Equal(Scenes.SHOP_SCENE, game.World.Scenes.ActiveSceneName);
        game.Click(Modes(game).tabs[mode].GameObject);
        Assert.Equal(mode, Modes(game).Mode);
        return game;
    }

    private static BackRoomModes Modes(GameHarness game) => game.World.FindObjectOfType<BackRoomModes>()!;

    private static BackMassage Massage(GameHarness game) => game.World.FindObjectOfType<BackMassage>()!;

    /// <summary>
    /// Takes a point in the named object's own space to world space and then to pixels, dropping
    /// the depth. Presses therefore follow the model and camera wherever the scene places them.
    /// </summary>
    private static Vector2 OnScreen(GameHarness game, string name, Vector3 local)
    {
        var target = game.World.Find(name)!;
        var p = game.World.MainCamera()!.WorldToScreenPoint(Vector3.Transform(local, target.Transform.LocalToWorldMatrix));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>A point of the back, across and along from its middle, in metres.</summary>
    private static Vector2 Back(GameHarness game, float across = 0f, float along = 0f) => OnScreen(game, "Back", new Vector3(across, 0.06f, along));

    private static Material BackMaterial(GameHarness game) => game.World.Find("Back")!.GetComponent<MeshRenderer>()!.Material;

    private static Texture2D Mask(GameHarness game) => BackMaterial(game).GetTexture(ShaderProperty.GreaseMask)!;

    /// <summary>
    /// Reads the red channel alone, which is enough for a mask painted in grey.
    /// </summary>
    private static float Brightest(Texture2D t) => t.Pixels.ToArray().Max(c => c.R);

    [Fact]
    public void A_ripple_starts_where_each_press_lands_and_ages_between_presses()
    {
        var game = BackRoom(BackRoomModes.RIPPLE);
        var material = BackMaterial(game);

        game.PressAt(Back(game, -0.1f, -0.15f));
        var first = material.GetVector(ShaderProperty.RippleStart);
        Assert.Equal(0f, material.GetFloat(ShaderProperty.RippleAge), 3);
        // The press is left of the middle and short of it, so both coordinates must fall below one
        // half. Ranges are used because the exact value depends on the mesh and the camera.
        Assert.InRange(first.X, 0.15f, 0.45f);
        Assert.InRange(first.Y, 0.1f, 0.45f);
        Assert.Contains(game.Log.Messages, m => m.StartsWith("坐标", StringComparison.Ordinal));

        // held or not, the ripple keeps ageing until the next press
        game.Step(29);
        game.Release();
        game.Step(30);
        Assert.Equal(1f, material.GetFloat(ShaderProperty.RippleAge), 3);
        Assert.Equal(first, material.GetVector(ShaderProperty.RippleStart));

        game.PressAt(Back(game, 0.12f, 0.2f));
        var second = material.GetVector(ShaderProperty.RippleStart);
        Assert.Equal(0f, material.GetFloat(ShaderProperty.RippleAge), 3);
        Assert.True(second.X > first.X + 0.3f && second.Y > first.Y + 0.3f, $"{first} then {second}");

        // with grease on too, ripple mode alone acts: nothing is rubbed in
        Assert.True(Massage(game).isGrease);
        game.Step(20);
        Assert.Equal(0f, Brightest(Mask(game)));
    }

    [Theory]
    [InlineData(PointerMode.Mouse)]
    [InlineData(PointerMode.Touch)]
    public void Grease_adds_three_percent_of_the_brush_a_frame_up_to_the_concentration(PointerMode mode)
    {
        var game = BackRoom(BackRoomModes.GREASE);
        var mask = Mask(game);
        // The strongest texel of the brush sets the brightest spot of the mask, so the expected
        // values scale with it.
        var brushPeak = Massage(game).brush!.Pixels.ToArray().Max(c => c.R);
        game.Pointer.Mode = mode;

        game.PressAt(Back(game));
        game.Step(2);
        // The press itself takes a painting frame, so with two more steps the brush has been laid
        // on three times: 0.09 of its peak.
        Assert.Equal(3 * 0.03f * brushPeak, Brightest(mask), 4);

        // Twenty more frames would carry a full-strength texel to 0.69, so the 0.2 read below can
        // only come from the cap.
        game.Step(20);
        game.Release();
        Assert.Equal(0.2f, Brightest(mask), 4);
        // Painted texels must also be opaque. The small margin allows for float rounding at the
        // cap.
        Assert.All(mask.Pixels.ToArray().Where(c => c.R > 0), c => Assert.True(c.R <= 0.2f + 1e-5f && c.A == 1f));
    }

    [Fact]
    public void The_brush_leaves_texels_under_its_faint_edge_alone_and_greys_a_texel_past_the_concentration()
    {
        var game = BackRoom(BackRoomModes.GREASE);
        var massage = Massage(game);
        var mask = Mask(game);
        var brush = massage.brush!;

        // stamped at a known point: the brush's corner texels are faint, its middle full
        var point = new Vector2(64, 64);
        // Draw centres the brush on the point, so its texel (0, 0) lands half a brush before it.
        // Whole-number halves match how texels are addressed.
        var origin = point - new Vector2(brush.Width / 2, brush.Height / 2);
        var middle = origin + new Vector2(brush.Width / 2, brush.Height / 2);
        // Red starts at 0.19, so one full dab of 0.03 would make 0.22 and pass 0.2. The uneven
        // green, blue and alpha show that the whole texel is rewritten, not just its red.
        mask.SetPixel((int)middle.X, (int)middle.Y, new Color(0.19f, 0.6f, 0.05f, 0.3f));
        // An uneven colour under the faint corner would reveal any write there, even one that only
        // changed alpha.
        var marked = new Color(0.05f, 0.5f, 0.5f, 0.3f);
        mask.SetPixel((int)origin.X, (int)origin.Y, marked);
        Assert.True(brush.GetPixel(0, 0).R < 0.1f);

        massage.Draw(point, mask);

        Assert.Equal(marked, mask.GetPixel((int)origin.X, (int)origin.Y));
        Assert.Equal(new Color(0.2f, 0.2f, 0.2f, 1f), mask.GetPixel((int)middle.X, (int)middle.Y));
        // This texel began at zero, so it holds exactly one dab: 0.03 of the brush texel at the
        // same offset of two left of the middle.
        var beside = mask.GetPixel((int)middle.X - 2, (int)middle.Y);
        Assert.Equal(0.03f * brush.GetPixel(brush.Width / 2 - 2, brush.Height / 2).R, beside.R, 4);
        Assert.Equal(1f, beside.A);
    }

    [Fact]
    public void Holding_the_right_button_clears_the_mask_in_every_mode()
    {
        var game = BackRoom(BackRoomModes.GREASE);
        var mask = Mask(game);
        game.PressAt(Back(game));
        game.Step(10);
        game.Release();
        Assert.True(Brightest(mask) > 0.1f);

        // Leaves grease mode first, so that the clearing seen below cannot depend on the mode that
        // painted.
        game.Click(Modes(game).tabs[BackRoomModes.RIPPLE].GameObject);
        // The right button is set on the input directly, with the left one up, so no press can
        // paint or start a ripple meanwhile.
        game.World.Input.SetMouse(Back(game), leftHeld: false, rightHeld: true);
        game.Step();
        game.World.Input.SetMouse(Back(game), leftHeld: false, rightHeld: false);
        game.Step();

        // Cleared means black and opaque, not transparent.
        Assert.All(mask.Pixels.ToArray(), c => Assert.Equal(new Color(0, 0, 0, 1), c));
    }

    [Fact]
    public void Chalk_lightens_the_square_under_the_held_finger_and_leaves_white_texels_alone()
    {
        var game = BackRoom(BackRoomModes.CHALK);
        var slate = game.World.Find("Slate")!.GetComponent<MeshRenderer>()!.Material.MainTexture!;
        var at = OnScreen(game, "SlateFrame", new Vector3(0.05f, 0.02f, 0.03f));

        // the first frame under the finger finds where the square is
        game.PressAt(at);
        var before = slate.GetPixels();
        game.Step();
        var after = slate.GetPixels();
        var changed = Enumerable.Range(0, before.Length).Where(i => before[i] != after[i]).ToList();
        // Sixteen texels make a square four on a side.
        Assert.Equal(16, changed.Count);
        foreach (var i in changed)
        {
            // Each colour channel gains the frame time, about 0.017 at 60 frames a second, and
            // alpha is left as it was.
            Assert.Equal(before[i].R + Frame, after[i].R, 4);
            Assert.Equal(before[i].B + Frame, after[i].B, 4);
            Assert.Equal(before[i].A, after[i].A);
        }

        // a white texel in the square stays as it is; the others go on lightening
        var white = changed[5];
        // Pixels are stored row by row, so the remainder gives x and the quotient y: in a texture
        // 100 wide, index 205 is x 5, y 2. The half alpha would expose a rewrite that kept the
        // colour white.
        slate.SetPixel(white % slate.Width, white / slate.Width, new Color(1, 1, 1, 0.5f));
        game.Step();
        Assert.Equal(new Color(1, 1, 1, 0.5f), slate.GetPixels()[white]);
        Assert.Equal(after[changed[0]].R + Frame, slate.GetPixels()[changed[0]].R, 4);
        Assert.Contains("Slate", game.Log.Messages);

        // let go and nothing changes
        game.Release();
        // Taken after the release, so a last dab during that frame would not count as a change.
        var released = slate.GetPixels();
        game.Step(5);
        Assert.Equal(released, slate.GetPixels());
    }

    [Fact]
    public void The_hall_door_leads_to_the_back_room_and_its_back_button_to_the_hall()
    {
        var game = new GameHarness(GameHarness.ReturningPlayerSave(3)).InPlayScene();
        var door = game.World.Find("BackRoomButton")!.GetComponent<Button>()!;
        Assert.True(door.IsActiveAndEnabled);

        game.Click(door);
        game.Step(3);
        Assert.Equal(Scenes.SHOP_SCENE, game.World.Scenes.ActiveSceneName);
        Assert.Equal(BackRoomModes.RIPPLE, Modes(game).Mode);

        game.Click(game.World.Find("BackButton")!.GetComponent<Button>()!);
        game.Step(3);
        Assert.Equal(Scenes.PLAY_SCENE, game.World.Scenes.ActiveSceneName);
        // The level in the save must come through both scene loads unchanged.
        Assert.Equal(3, GameManager.instance!.curLevel);
    }
}
