using System.Numerics;
using Parlour.Engine.Core;
using Parlour.Engine.Rendering;
using Parlour.Game.Art;
using Parlour.Game.Data;

namespace Parlour.Game.Layout;

/// <summary>A small scene reached from the hall, with a way back to the play scene.</summary>
public static class ShopScene
{
    public static void Build(World world)
    {
        var cameraObject = world.CreateObject("Main Camera");
        cameraObject.Tag = "MainCamera";
        cameraObject.Transform.LocalPosition = new Vector3(0, 1.6f, 4f);
        cameraObject.Transform.LocalEulerAngles = new Vector3(8, -180, 0);
        var camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = Color.FromHex("#F3DDC4");

        var canvas = UiLayout.Canvas(world);
        var card = UiLayout.Panel(world, canvas.Transform, "ShopCard", new Vector2(0, 120), new Vector2(900, 700), HudPalette.Card, 56);
        card.RaycastTarget = false;
        var title = UiLayout.Label(world, card.Transform, "Title", new Vector2(0, 250), new Vector2(800, 120), "商店", 84, HudPalette.Ink);
        title.Bold = true;
        UiLayout.Label(world, card.Transform, "Body", new Vector2(0, 40), new Vector2(800, 200), "新货即将上架", 52, HudPalette.InkSoft);
        UiLayout.Button(world, canvas.Transform, "BackButton", new Vector2(0, -560), new Vector2(460, 150), HudPalette.Honey, "返回", 64,
            HudPalette.White, () => world.Scenes.Load(Scenes.PLAY_SCENE));
    }
}
