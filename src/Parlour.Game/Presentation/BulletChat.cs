using Parlour.Engine.Core;
using Parlour.Engine.Rendering;
using Parlour.Engine.UI;
using Parlour.Game.Data;
using Parlour.Game.Flow;

namespace Parlour.Game.Presentation;

/// <summary>
/// Flashes a praise word for a second, with a light behind it in sorting levels. The word's picture
/// is the sprite named after the word under "SatisfiedRatio/".
/// </summary>
public sealed class BulletChat : Behaviour
{
    /// <summary>The panel whose second child holds the word's image.</summary>
    public GameObject? textImage;

    /// <summary>The light shown behind the word in sorting levels.</summary>
    public Image? light_bg;

    /// <summary>Shows the word <paramref name="str"/>; a hide follows one second after each call.</summary>
    public void ShowSatisfiedRatioText(string str)
    {
        var image = WordImage();
        if (image is null)
        {
            return;
        }

        image.Sprite = World.Resources.Load<Sprite>(SatisfiedRatioText.FOLDER + str);
        image.GameObject.SetActive(true);

        // every call schedules its own hide: a second word within the second still goes with the first hide
        Invoke(HiedSatisfiedRatioText, 1f);

        if (GameManager.instance is { globalLevelData: { } level } && level.type == G.LITTLEPLAY && light_bg is not null)
        {
            ShowLight();
            image.AnchoredPosition = light_bg.AnchoredPosition;
        }
    }

    public void ShowLight() => light_bg?.GameObject.SetActive(true);

    public void HideLight() => light_bg?.GameObject.SetActive(false);

    /// <summary>Hides the word and the light.</summary>
    public void HiedSatisfiedRatioText()
    {
        if (textImage is not null && textImage.Transform.ChildCount > 1)
        {
            textImage.Transform.GetChild(1).GameObject.SetActive(false);
        }

        HideLight();
    }

    private Image? WordImage() =>
        textImage is not null && textImage.Transform.ChildCount > 1
            ? textImage.Transform.GetChild(1).GameObject.GetComponentInChildren<Image>(includeHidden: true)
            : null;
}
