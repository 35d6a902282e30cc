using System.Numerics;
using Parlour.Desktop.Rendering;
using Parlour.Engine.Core;
using Parlour.Engine.Rendering;
using Parlour.Engine.Storage;
using Parlour.Game.Data;
using Raylib_cs;
using EngineColor = Parlour.Engine.Rendering.Color;

namespace Parlour.Desktop.Tests;

/// <summary>
/// The customer's back in the back-massage room, drawn by the desktop's renderer: the grease mask shows
/// as a sheen where it is not black, and a ripple as a bright ring around where it started.
/// </summary>
[Collection(WindowCollection.Name)]
public class BackRoomScreenshotTests(WindowFixture window)
{
    [Fact]
    public void The_back_shows_the_oil_of_its_mask_and_the_ring_of_its_ripple()
    {
        window.Require();
        using var renderer = new StageRenderer();
        var world = TestWorld.Boot(SettingsStore.InMemory());
        try
        {
            TestWorld.Run(world, 0.1f);
            world.Scenes.Load(Scenes.SHOP_SCENE);
            TestWorld.Run(world, 0.1f);
            var back = world.Find("Back")!;
            var material = back.GetComponent<MeshRenderer>()!.Material;
            var mask = material.GetTexture(ShaderProperty.GreaseMask)!;
            var camera = world.MainCamera()!;
            Vector2 At(float across, float along)
            {
                var p = camera.WorldToScreenPoint(Vector3.Transform(new Vector3(across, 0.05f, along), back.Transform.LocalToWorldMatrix));
                return new Vector2(p.X, p.Y);
            }

            var middle = At(0.06f, 0f);
            material.SetFloat(ShaderProperty.RippleAge, 100f);
            var plain = Sample(renderer, world, middle);
            mask.Fill(new EngineColor(0.2f, 0.2f, 0.2f, 1f));
            mask.Apply();
            var oiled = Sample(renderer, world, middle);
            mask.Fill(new EngineColor(0f, 0f, 0f, 1f));
            mask.Apply();
            Assert.True(Math.Abs(oiled.R - plain.R) + Math.Abs(oiled.G - plain.G) + Math.Abs(oiled.B - plain.B) > 25,
                $"the oil shows: oiled ({oiled.R}, {oiled.G}, {oiled.B}) against plain ({plain.R}, {plain.G}, {plain.B})");

            // a ripple half a second old: its ring has spread 0.16 of the back's width from the middle
            material.SetVector(ShaderProperty.RippleStart, new Vector4(0.5f, 0.5f, 0f, 0f));
            material.SetFloat(ShaderProperty.RippleAge, 0.5f);
            var onRing = At(0.16f * 0.46f, 0f);
            var ring = Sample(renderer, world, onRing);
            material.SetFloat(ShaderProperty.RippleAge, 100f);
            var calm = Sample(renderer, world, onRing);
            Assert.True(ring.R + ring.G + ring.B > calm.R + calm.G + calm.B + 30,
                $"the ring shows: ({ring.R}, {ring.G}, {ring.B}) against calm ({calm.R}, {calm.G}, {calm.B})");
        }
        finally
        {
            world.Shutdown();
        }
    }

    /// <summary>The average colour of a small square around a screen point (y up) of a fresh frame.</summary>
    private static (int R, int G, int B) Sample(StageRenderer renderer, World world, Vector2 at)
    {
        renderer.Render(world);
        var image = renderer.Capture();
        try
        {
            int r = 0, g = 0, b = 0, n = 0;
            for (var dy = -2; dy <= 2; dy++)
            {
                for (var dx = -2; dx <= 2; dx++)
                {
                    var c = Raylib.GetImageColor(image, (int)at.X + dx, FrameRenderer.Height - 1 - (int)at.Y + dy);
                    r += c.R;
                    g += c.G;
                    b += c.B;
                    n++;
                }
            }

            return (r / n, g / n, b / n);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
