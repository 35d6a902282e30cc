using System.Collections;
using Parlour.Engine.Core;
using Parlour.Engine.Rendering;
using Parlour.Engine.Sequences;
using Parlour.Engine.UI;

namespace Parlour.Game.Presentation;

/// <summary>A short message on a strip that fades in, stays a while and fades out.</summary>
public sealed class Toast : Behaviour
{
    /// <summary>Seconds of each fade.</summary>
    public const float FADE_TIME = 0.2f;

    /// <summary>The strip whose transparency is faded.</summary>
    public Image? toastBg;

    public Text? toastText;

    /// <summary>The strip's colour; its alpha is replaced by the fade.</summary>
    public Color bgColor = new(0f, 0f, 0f, 0f);

    /// <summary>Shows the strip with <paramref name="text"/> for about <paramref name="duration"/> + 0.4 s.</summary>
    public void ShowToast(string text, float duration)
    {
        GameObject.SetActive(true);
        StartSequence(Showing(text, duration));
    }

    private IEnumerator Showing(string text, float duration)
    {
        var textColor = toastText?.Color ?? Color.White;
        if (toastText is not null)
        {
            toastText.Value = text;
        }

        yield return Wait.For(StartSequence(Fade(0f, 1f, FADE_TIME)));

        var held = 0f;
        while (held < duration)
        {
            held += World.Time.FrameDeltaTime;
            yield return Wait.NextFrame;
        }

        yield return Wait.For(StartSequence(Fade(1f, 0f, FADE_TIME)));

        if (toastText is not null)
        {
            toastText.Color = textColor;
        }

        // hiding the strip also ends any other toast still running on it
        GameObject.SetActive(false);
    }

    private IEnumerator Fade(float from, float to, float d)
    {
        var counter = 0f;
        while (counter < d)
        {
            counter += World.Time.FrameDeltaTime;
            if (toastBg is not null)
            {
                var t = Math.Clamp(counter / d, 0f, 1f);
                toastBg.Color = new Color(bgColor.R, bgColor.G, bgColor.B, from + ((to - from) * t));
            }

            yield return Wait.NextFrame;
        }
    }
}
