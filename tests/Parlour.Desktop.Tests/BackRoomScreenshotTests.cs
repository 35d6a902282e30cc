using System.Numerics;
using Parlour.Engine.Rendering;
using Parlour.Engine.Storage;
using Parlour.Game.Data;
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
            var plain = renderer.AverageAround(world, middle, 2);
            mask.Fill(new EngineColor(0.2f, 0.2f, 0.2f, 1f));
            mask.Apply();
            var oiled = renderer.AverageAround(world, middle, 2);
            mask.Fill(new EngineColor(0f, 0f, 0f, 1f));
            mask.Apply();
            Assert.True(Math.Abs(oiled.R - plain.R) + Math.Abs(oiled.G - plain.G) + Math.Abs(oiled.B - plain.B) > 25,
                $"the oil shows: oiled ({oiled.R}, {oiled.G}, {oiled.B}) against plain ({plain.R}, {plain.G}, {plain.B})");

            // a ripple half a second old: its ring has spread 0.16 of the back's width from the middle
            material.SetVector(ShaderProperty.RippleStart, new Vector4(0.5f, 0.5f, 0f, 0f));
            material.SetFloat(ShaderProperty.RippleAge, 0.5f);
            var onRing = At(0.16f * 0.46f, 0f);
            var ring = renderer.AverageAround(world, onRing, 2);
            material.SetFloat(ShaderProperty.RippleAge, 100f);
            var calm = renderer.AverageAround(world, onRing, 2);
            Assert.True(ring.R + ring.G + ring.B > calm.R + calm.G + calm.B + 30,
                $"the ring shows: ({ring.R}, {ring.G}, {ring.B}) against calm ({calm.R}, {calm.G}, {calm.B})");
        }
        finally
        {
            world.Shutdown();
        }
    }
}
