using Parlour.Engine;

namespace Parlour.Game;

/// <summary>The coin counter and the level text at the top of the hall's HUD.</summary>
public sealed class HallCounters : Behaviour
{
    public Text? coinText;

    public Text? levelText;

    protected override void Start() => Refresh();

    /// <summary>Shows the stored money in its short form and the stored level.</summary>
    public void Refresh()
    {
        if (coinText is not null)
        {
            coinText.Value = G.FormatNum(World.Settings.GetInt(G.MONEY, 0));
        }

        if (levelText is not null)
        {
            levelText.Value = "关卡 " + World.Settings.GetInt(G.LEVEL, 1).ToString(Fmt.Culture);
        }
    }
}
