using System.Globalization;
using Parlour.Engine.Core;

namespace Parlour.Game.Data;

/// <summary>
/// The start scene's component: loads the play scene and, before that load takes effect, records
/// the login dates and counts the game day.
/// </summary>
/// <remarks>
/// "first_login_time" is stored as invariant "yyyy-MM-dd HH:mm:ss", which reads back to the same
/// second; the invariant general form "MM/dd/yyyy HH:mm:ss" is accepted on reading as well. A
/// stored value that is neither cannot tell how long the player has played, so it is reported as a
/// warning and the count starts afresh: now becomes the first login time and the game day is 1.
/// </remarks>
public class Prepare : Behaviour
{
    /// <summary>The form "first_login_time" and the login log lines are written in.</summary>
    internal const string TIME_FORMAT = "yyyy-MM-dd HH:mm:ss";

    private static readonly string[] s_readableTimeFormats = [TIME_FORMAT, "MM/dd/yyyy HH:mm:ss"];

    protected override void Start()
    {
        World.Scenes.Load(Scenes.PLAY_SCENE);
        FirstLoginMark();
        LoginMark();
    }

    internal static string FormatTime(DateTime time) => time.ToString(TIME_FORMAT, CultureInfo.InvariantCulture);

    internal static bool TryParseTime(string text, out DateTime time) =>
        DateTime.TryParseExact(
            text,
            s_readableTimeFormats,
            CultureInfo.InvariantCulture,
            DateTimeStyles.AllowWhiteSpaces | DateTimeStyles.AssumeLocal,
            out time);

    private void FirstLoginMark()
    {
        if (World.Settings.HasKey(G.FIRST_LOGIN_TIME))
        {
            return;
        }

        var text = FormatTime(World.Clock.Now);
        World.Settings.SetString(G.FIRST_LOGIN_TIME, text);
        World.Log.Info("Saving first login time:" + text);
    }

    private void LoginMark()
    {
        var settings = World.Settings;
        var now = World.Clock.Now;
        if (settings.HasKey(G.FIRST_LOGIN_TIME))
        {
            var stored = settings.GetString(G.FIRST_LOGIN_TIME);
            if (stored.Length == 0)
            {
                // rebuild a first login from the day count; the day is kept inside the current month
                var day = Math.Clamp(now.Day + 1 - settings.GetInt(G.GAME_DAY, 1), 1, 31);
                day = Math.Min(day, DateTime.DaysInMonth(now.Year, now.Month));
                var rebuilt = new DateTime(now.Year, now.Month, day, now.Hour, now.Minute, now.Second, DateTimeKind.Local);
                settings.SetString(G.FIRST_LOGIN_TIME, FormatTime(rebuilt));
                return;
            }

            int gameDay;
            if (TryParseTime(stored, out var firstLogin))
            {
                gameDay = (now - firstLogin).Days + 1;
            }
            else
            {
                World.Log.Warning($"The stored first login time \"{stored}\" cannot be read; the game days are counted afresh from now.");
                settings.SetString(G.FIRST_LOGIN_TIME, FormatTime(now));
                gameDay = 1;
            }

            settings.SetInt(G.GAME_DAY, gameDay);
            World.Log.Info(gameDay.ToString(CultureInfo.InvariantCulture));
        }

        var login = DateTime.SpecifyKind(now, DateTimeKind.Local).ToBinary();
        settings.SetString(G.LOGIN_TIME, login.ToString(CultureInfo.InvariantCulture));
        World.Log.Info("Saving login time:" + FormatTime(now));
    }
}
