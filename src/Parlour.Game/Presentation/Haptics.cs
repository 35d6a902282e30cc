using Parlour.Engine.Core;
using Parlour.Engine.Haptics;
using Parlour.Game.Data;

namespace Parlour.Game.Presentation;

/// <summary>
/// Haptic feedback: a strength becomes one of three feedback kinds, sent to the device's view unless
/// the player switched haptics off. The feedback constants and the view are fetched once, on the
/// first pulse that passes the setting; here the view is the running world's haptics system.
/// </summary>
public static class Haptics
{
    // the values of the device's feedback constants for long press, virtual key and keyboard tap
    private const int LongPress = 0;
    private const int VirtualKey = 1;
    private const int KeyboardTap = 3;

    public static bool androidInited;

    public static int HapticFeedbackLight;

    public static int HapticFeedbackMedium;

    public static int HapticFeedbackHeavy;

    /// <summary>The view that performs the feedback; none until the first pulse.</summary>
    public static HapticsSystem? playerView;

    /// <summary>Strength to level: below 0.33 light, below 0.66 medium, heavy above (the sign is ignored).</summary>
    public static void Feedback(float intensity) => Feedback(LevelOf(intensity));

    public static void Feedback(HapticIntensity hapticIntensity)
    {
        if (World.Current.Settings.GetInt(G.HAPTICS, 1) == 0)
        {
            return;
        }

        SetVibratorAndroid((int)hapticIntensity);
    }

    public static void SetVibratorAndroid(int intensityLevel)
    {
        // a new world is a new player view: fetch it again rather than pulse a finished one
        if (!androidInited || !ReferenceEquals(playerView, World.Current.Haptics))
        {
            InitVibratorAndroid();
        }

        var constant = intensityLevel switch
        {
            0 => HapticFeedbackLight,
            1 => HapticFeedbackMedium,
            _ => HapticFeedbackHeavy,
        };
        PerformHapticFeedback(constant);
    }

    public static void InitVibratorAndroid()
    {
        androidInited = true;
        HapticFeedbackLight = LongPress;
        HapticFeedbackMedium = VirtualKey;
        HapticFeedbackHeavy = KeyboardTap;
        playerView = World.Current.Haptics;
        World.Current.Log.Info("Haptics::InitVibratorAndroid!");
    }

    /// <summary>The level a strength maps to, worked out in single precision.</summary>
    public static HapticIntensity LevelOf(float intensity)
    {
        var level = (int)(MathF.Abs(intensity) / 0.33f);
        return (HapticIntensity)Math.Clamp(level, 0, 2);
    }

    private static void PerformHapticFeedback(int constant)
    {
        if (playerView is null)
        {
            return;
        }

        var pulse = constant == HapticFeedbackLight ? HapticPulse.Light
            : constant == HapticFeedbackMedium ? HapticPulse.Medium
            : HapticPulse.Heavy;
        playerView.Request(pulse);
    }
}
