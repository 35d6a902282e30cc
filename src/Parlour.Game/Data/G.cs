using System.Globalization;
using System.Text;

namespace Parlour.Game.Data;

/// <summary>Shared constants (settings-store keys, level kinds) and helpers of the game.</summary>
public static partial class G
{
    /// <summary>The one holder of the game data tables, reached as <c>G.dc.gd</c>.</summary>
    public static readonly DataCenter dc = new();

    public const string AUDIO = "Audio";
    public const string HAPTICS = "Haptics";
    public const string MONEY = "Money";
    public const string LEVEL = "Level";
    public const string DATA_CENTER = "data_center";

    /// <summary>Seconds of a coin flight.</summary>
    public const float FLY_COINS_DURATION = 0.5f;

    public const string FIRST_LOGIN_TIME = "first_login_time";
    public const string FIRST_LOGIN = "first_login";
    public const string LOGIN_TIME = "login_time";
    public const string GAME_DAY = "game_day";
    public const string UNLOCK_DATA = "Unlcok_Data";
    public const string UNLOCK_DEGREE = "UnlockDegree";
    public const string UNLOCK_ORDER = "UnlockOrder";
    public const string GAME_REWARDLEVEL_ID = "Game_RewardLevel_id";
    public const string GAME_LAST_LEVEL = "Game_Last_Level";
    public const string FOOTBATHBAG = "footBathBag";
    public const string HEADMASSAGE = "headMassage";
    public const string LITTLEPLAY = "littlePlay";
    public const string TECHNICIANLEVELS = "technicianLevels";
    public const string LITTLEPLAY_CABINET = "Cabinet";
    public const string LITTLEPLAY_WORKBOX = "WorkBox";
    public const string LITTLEPLAY_SHOESBOX = "ShoesBox";
    public const string FURNITURE = "furniture";
    public const string DECORETA = "decoreta";
    public const string STYLE = "style";
    public const string SCENE_OBJECT = "scene_object";
    public const string TECHNICIAN_LEVEL = "technician_level";

    /// <summary>
    /// The money display form: above a billion "1.5B" (computed in single precision), above a
    /// million "2.5M", above a thousand "1.5K", each rounded to the nearest tenth; otherwise plain
    /// digits, negative numbers included.
    /// </summary>
    public static string FormatNum(int num)
    {
        if (num > 1_000_000_000)
        {
            return string.Format(CultureInfo.InvariantCulture, "{0:0.0}B", num / 1_000_000_000f);
        }

        if (num > 1_000_000)
        {
            return string.Format(CultureInfo.InvariantCulture, "{0:0.0}M", num / 1_000_000d);
        }

        if (num > 1000)
        {
            return string.Format(CultureInfo.InvariantCulture, "{0:0.0}K", num / 1000d);
        }

        return num.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Seconds as minutes and seconds: 75 gives "01:15", 3600 gives "60:00".</summary>
    public static string FormatTime(int num) =>
        string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", num / 60, num % 60);

    /// <summary>The line <see cref="DebugArray{T}"/> logs: "a: [ 1 2 ]", or "[ 1 2 ]" without a name.</summary>
    internal static string DebugArrayText<T>(IEnumerable<T> arr, string arrName)
    {
        var text = new StringBuilder();
        if (!string.IsNullOrEmpty(arrName))
        {
            text.Append(arrName).Append(": ");
        }

        text.Append("[ ");
        foreach (var element in arr)
        {
            text.Append(element is IFormattable formattable
                ? formattable.ToString(null, CultureInfo.InvariantCulture)
                : element?.ToString()).Append(' ');
        }

        return text.Append(']').ToString();
    }
}
