using System.Numerics;
using Parlour.Engine.Core;
using Parlour.Game.Flow;

namespace Parlour.Game.Sorting;

/// <summary>
/// The sorting level's own gesture input, apart from the controller's: polled only while the phase
/// is <see cref="GamePhase.LittlePlay"/>, it hands the touches to the sorting boards.
/// </summary>
public sealed class LittlePlayManage : Behaviour
{
    public static LittlePlayManage? instance;

    public LittlePlayType LittlePlayType { get; private set; } = LittlePlayType.SundriesSorting;

    public UserInput? userInput;

    /// <summary>Writes the diagnostic log lines of the drag; nothing in the game sets it.</summary>
    public bool openDebug;

    public SundriesManage? sundriesManage;

    protected override void Awake()
    {
        if (instance.IsAlive())
        {
            GameObject.Destroy();
            return;
        }

        instance = this;
        userInput = new UserInput(ControlStart, ControlMove, ControlMove, ControlEnd);
        openDebug = false;
    }

    protected override void Update()
    {
        if (GameManager.instance is { gp: GamePhase.LittlePlay } manager && manager.IsAlive())
        {
            userInput?.UserControl();
        }
    }

    public void ControlStart(Vector2 pos)
    {
        if (LittlePlayType == LittlePlayType.SundriesSorting && sundriesManage.IsAlive())
        {
            sundriesManage.ControlStart(pos);
        }
    }

    public void ControlMove(Vector2 pos)
    {
        if (GameManager.instance.IsAlive())
        {
            GameManager.instance.noOperationTime = 0;
        }

        if (LittlePlayType == LittlePlayType.SundriesSorting && sundriesManage.IsAlive())
        {
            sundriesManage.ControlMove(pos);
        }
    }

    public void ControlEnd(Vector2 pos)
    {
        if (LittlePlayType == LittlePlayType.SundriesSorting && sundriesManage.IsAlive())
        {
            sundriesManage.ControlEnd(pos);
        }
    }

    public bool OpenDebug() => openDebug;
}
