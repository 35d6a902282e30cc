using Parlour.Engine.Core;
using Parlour.Game.Presentation;

namespace Parlour.Game.Flow;

/// <summary>
/// Which stage of a level the screen shows, by a short name for the frame report and the live
/// figures: "hall", "bracelet", "bathbag", "heating", "massage", "headmassage", "sorting", "bill",
/// or "start" before the play scene exists.
/// </summary>
public static class PlayStage
{
    public const string Start = "start";
    public const string Hall = "hall";
    public const string Bracelet = "bracelet";
    public const string BathBag = "bathbag";
    public const string Heating = "heating";
    public const string Massage = "massage";
    public const string HeadMassage = "headmassage";
    public const string Sorting = "sorting";
    public const string Bill = "bill";

    /// <summary>The stage on screen now.</summary>
    public static string Current()
    {
        if (GameManager.instance is not { } manager || !manager.IsAlive())
        {
            return Start;
        }

        if (PlayUI.instance is { } ui && ui.IsAlive() && ui.billPanel is { } panel && panel.IsAlive() && (panel.bill is { ActiveInHierarchy: true } || panel.littlePlayBill is { ActiveInHierarchy: true }))
        {
            return Bill;
        }

        return manager.gp switch
        {
            GamePhase.Bracelet => Bracelet,
            GamePhase.FootBathBag => BathBag,
            GamePhase.WaterTemperature => Heating,
            GamePhase.MassageFeet => Massage,
            GamePhase.MassageHeadPhaseOne or GamePhase.MassageHeadPhaseTwo => HeadMassage,
            GamePhase.LittlePlay => Sorting,
            _ => Hall,
        };
    }
}
