/*
 * Creates HUD objects in the given world and hands back the main component of each, so a caller
 * can restyle it further or reach its GameObject. Panel is the base: FilledBar turns its image
 * into a fill, and Button adds a click listener and a Label inside it. Positions are local to the
 * parent with z at 0, so children move with their parent. Nothing is kept between calls.
 */
using System.Numerics;
using Parlour.Engine.Core;
using Parlour.Engine.Rendering;
using Parlour.Engine.UI;

namespace Parlour.Game.Layout;

/// <summary>Small builders for HUD elements, so that scene layouts read as positions and sizes.</summary>
public static class UiLayout
{
    public static GameObject Canvas(World world)
    {
        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        return canvas;
    }

    /// <summary>
    /// Sets no sprite and leaves RaycastTarget untouched, so a caller whose panel must let touches
    /// through has to switch it off on the returned image.
    /// </summary>
    public static Image Panel(World world, Transform parent, string name, Vector2 position, Vector2 size, Color color, float cornerRadius = 0)
    {
        var go = world.CreateObject(name, parent);
        go.Transform.LocalPosition = new Vector3(position, 0);
        var image = go.AddComponent<Image>();
        image.Size = size;
        image.Color = color;
        image.CornerRadius = cornerRadius;
        return image;
    }

    /// <summary>A bar that fills horizontally from its left (origin 0) or right (origin 1) end; it lets touches through.</summary>
    public static Image FilledBar(World world, Transform parent, string name, Vector2 position, Vector2 size, Sprite sprite, Color color,
        int fillOrigin, float fill = 0f)
    {
        var bar = Panel(world, parent, name, position, size, color);
        bar.Sprite = sprite;
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillOrigin = fillOrigin;
        bar.FillAmount = fill;
        bar.RaycastTarget = false;
        return bar;
    }

    public static Text Label(World world, Transform parent, string name, Vector2 position, Vector2 size, string text, float fontSize, Color color,
        TextAlign align = TextAlign.Center)
    {
        var go = world.CreateObject(name, parent);
        go.Transform.LocalPosition = new Vector3(position, 0);
        var label = go.AddComponent<Text>();
        label.Size = size;
        label.Value = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = align;
        // Only the horizontal alignment is the caller's choice; the text is centred vertically
        // within size.
        label.VerticalAlignment = TextVerticalAlign.Middle;
        return label;
    }

    public static Button Button(World world, Transform parent, string name, Vector2 position, Vector2 size, Color color, string caption,
        float fontSize, Color captionColor, Action onClick)
    {
        // A radius of half the height rounds the ends fully: a button 160 high gets 80.
        var image = Panel(world, parent, name, position, size, color, size.Y * 0.5f);
        var button = image.GameObject.AddComponent<Button>();
        button.AddListener(onClick);
        // Parented to the image at zero offset with the same size, so the caption stays centred on
        // the button.
        var label = Label(world, image.Transform, "Text", Vector2.Zero, size, caption, fontSize, captionColor);
        label.Bold = true;
        return button;
    }
}
