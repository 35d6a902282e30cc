using Parlour.Engine.Core;

namespace Parlour.Game.Presentation;

/// <summary>
/// Shows a toast on the strip named "Toast" under the UI root "Canvas"; the strip is looked up again
/// after a scene load has destroyed the old one.
/// </summary>
public static class ToastManager
{
    public static GameObject? canvas;

    public static GameObject? theToast;

    public static Toast? curToast;

    /// <summary>Shows <paramref name="text"/> for <paramref name="duration"/> seconds over the rest of the UI.</summary>
    public static void Show(string text, float duration)
    {
        Prepare();
        if (!curToast.IsAlive() || theToast is null)
        {
            // a scene without a toast strip simply shows no toast
            World.Current.Log.Warning("没有找到 Toast: " + text);

            return;
        }

        theToast.Transform.SetAsLastSibling();
        curToast.ShowToast(text, duration);
    }

    /// <summary>Finds the canvas, its "Toast" child and the toast on it, unless the remembered canvas still exists.</summary>
    public static void Prepare()
    {
        if (canvas.IsAlive())
        {
            return;
        }

        canvas = World.Current.Find("Canvas");
        theToast = canvas?.Transform.Find("Toast")?.GameObject;
        curToast = theToast?.GetComponent<Toast>();
    }
}
