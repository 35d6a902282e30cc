using Parlour.Engine.Core;
using Parlour.Engine.Rendering;
using Parlour.Engine.UI;
using Parlour.Game.Flow;
using Parlour.Game.Presentation;

namespace Parlour.Game.Phases;

/// <summary>
/// The massage progress bar: a gauge filling from left to right with two money marks, the first on
/// the level's threshold (passing it offers the complete button) and the second at the end (lit
/// when the bar is full). The visible gauge is the first child of this component's object.
/// </summary>
public sealed class ProgressBarUI : Behaviour
{
    /// <summary>The fill a shown gauge starts from.</summary>
    public const float StartFill = 0.001f;

    /// <summary>The filled bar; its first child is the threshold marker.</summary>
    public Image? progressBar;

    /// <summary>The first money mark, on the threshold.</summary>
    public UIElement? oneMoney;

    /// <summary>The second money mark, at the bar's end.</summary>
    public UIElement? twoMoney;

    /// <summary>The bar's fill, always within 0 and 1.</summary>
    public float Fill
    {
        get => progressBar?.FillAmount ?? 0f;
        private set
        {
            if (progressBar is not null)
            {
                progressBar.FillAmount = Math.Clamp(value, 0f, 1f);
            }
        }
    }

    public void ShowProgressBar()
    {
        Gauge()?.SetActive(true);
        Fill = StartFill;
    }

    /// <summary>Puts the threshold marker and the first money mark at <paramref name="ratio"/> of the bar's width.</summary>
    public void SetProgressBar(float ratio)
    {
        if (progressBar is null)
        {
            return;
        }

        var x = progressBar.Size.X * ratio;
        if (progressBar.Transform.ChildCount > 0)
        {
            PlaceFromLeft(progressBar.Transform.GetChild(0), x);
        }

        if (oneMoney is not null)
        {
            PlaceFromLeft(oneMoney.Transform, x);
        }
    }

    public void HideProgressBar() => Gauge()?.SetActive(false);

    /// <summary>Raises the bar by <paramref name="num"/>; full ends it, above the threshold offers the complete button.</summary>
    public float ProgressBarUp(float num, float ratio)
    {
        Fill += num;
        if (Fill >= 1f)
        {
            ProgressBarFull();
        }
        else if (Fill > ratio)
        {
            if (PlayUI.instance.IsAlive())
            {
                PlayUI.instance.ShowCompleteButton();
            }

            if (oneMoney is not null)
            {
                ChangeMoneyColor(oneMoney.GameObject);
            }
        }

        return Fill;
    }

    /// <summary>Sets the fill directly; no mark, button or end runs.</summary>
    public void ProgressBarUp(float num) => Fill = num;

    public bool isUpToStandard_MassageFeet() => Fill >= 1f;

    /// <summary>Lights a money mark: its first image turns opaque white.</summary>
    public void ChangeMoneyColor(GameObject? money)
    {
        if (money?.GetComponentInChildren<Image>(includeHidden: true) is { } image)
        {
            image.Color = Color.White;
        }
    }

    public void ProgressBarFull()
    {
        if (PlayUI.instance.IsAlive())
        {
            PlayUI.instance.HideCompleteButton();
        }

        if (twoMoney is not null)
        {
            ChangeMoneyColor(twoMoney.GameObject);
        }

        if (GameManager.instance.IsAlive() && GameManager.instance.gp == GamePhase.MassageHeadPhaseTwo)
        {
            GameManager.instance.HeadMassagePhaseTwoEnd();
        }
    }

    private GameObject? Gauge() => Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject : null;

    /// <summary>
    /// Sets an element's x to <paramref name="x"/> measured from the bar's left end, keeping its y: the
    /// element is a child of the bar or stands beside it.
    /// </summary>
    private void PlaceFromLeft(Transform element, float x)
    {
        var bar = progressBar!.Transform;
        var left = element.Parent == bar ? 0f : bar.LocalPosition.X;
        left -= progressBar.Size.X * 0.5f;
        element.LocalPosition = element.LocalPosition with { X = left + x };
    }
}
