using Parlour.Engine.Core;
using Parlour.Engine.UI;

namespace Parlour.Game.Presentation;

/// <summary>A card over the hall that tells what is wrong with the game data file.</summary>
public sealed class DataErrorPanel : Behaviour
{
    public Text? message;

    public void Show(string text)
    {
        if (message is not null)
        {
            message.Value = "游戏数据有误 / The game data could not be read:\n\n" + text;
        }

        GameObject.SetActive(true);
    }
}
