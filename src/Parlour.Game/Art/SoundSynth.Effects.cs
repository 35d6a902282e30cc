namespace Parlour.Game.Art;

/// <summary>The effect clips: clicks, blips, chimes, crackles, thumps, hums and creaks.</summary>
public static partial class SoundSynth
{
    /// <summary>A soft click for taps.</summary>
    public static float[] Tap()
    {
        var buf = Buffer(0.06f);
        Tone(buf, 0f, 0.05f, 1500f, 1100f, 0.5f, t => Pluck(t, 14f));
        NoiseBurst(buf, 0f, 0.012f, 0.4f, 0.5f, 11, t => 1f - t);
        return Normalise(buf, 0.45f);
    }

    /// <summary>A light pop when an item is picked up.</summary>
    public static float[] Pick()
    {
        var buf = Buffer(0.1f);
        Tone(buf, 0f, 0.09f, 520f, 880f, 0.6f, t => Pluck(t, 8f), 0.3f);
        return Normalise(buf, 0.5f);
    }

    /// <summary>A soft double click.</summary>
    public static float[] Tab()
    {
        var buf = Buffer(0.1f);
        Tone(buf, 0f, 0.035f, 1800f, 1400f, 0.5f, t => Pluck(t, 12f));
        Tone(buf, 0.05f, 0.035f, 2100f, 1600f, 0.4f, t => Pluck(t, 12f));
        return Normalise(buf, 0.4f);
    }

    /// <summary>A small clock tick.</summary>
    public static float[] Ticking()
    {
        var buf = Buffer(0.04f);
        Tone(buf, 0f, 0.03f, 3200f, 2800f, 0.5f, t => Pluck(t, 18f));
        NoiseBurst(buf, 0f, 0.006f, 0.5f, 0.7f, 13, t => 1f - t);
        return Normalise(buf, 0.4f);
    }

    /// <summary>A friendly two-note blip for buttons.</summary>
    public static float[] Button()
    {
        var buf = Buffer(0.2f);
        Tone(buf, 0f, 0.08f, Note(3), Note(3), 0.5f, t => Pluck(t, 4f), 0.4f);
        Tone(buf, 0.07f, 0.12f, Note(10), Note(10), 0.5f, t => Pluck(t, 6f), 0.4f);
        return Normalise(buf, 0.5f);
    }

    /// <summary>A bright chime for praise: a quick major arpeggio of bells.</summary>
    public static float[] Good()
    {
        var buf = Buffer(1.1f);
        Bell(buf, 0f, 0.9f, Note(15), 0.45f);
        Bell(buf, 0.07f, 0.9f, Note(19), 0.4f);
        Bell(buf, 0.14f, 0.95f, Note(22), 0.4f);
        Bell(buf, 0.21f, 0.85f, Note(27), 0.35f);
        return Normalise(buf, 0.6f);
    }

    /// <summary>The fire's crackle: sparse pops over a low rumble, soft at both ends so it can repeat.</summary>
    public static float[] Heat1()
    {
        const float length = 4f;
        var buf = Buffer(length);
        NoiseBurst(buf, 0f, length, 0.25f, 0.02f, 21, t => MathF.Min(1f, MathF.Min(t, 1f - t) * 20f));
        for (var k = 0; k < 70; k++)
        {
            var at = (Noise(k, 22) * 0.5f + 0.5f) * (length - 0.05f);
            var loud = 0.3f + (0.5f * (Noise(k, 23) * 0.5f + 0.5f));
            NoiseBurst(buf, at, 0.012f + (0.02f * (Noise(k, 24) * 0.5f + 0.5f)), loud, 0.6f, 100 + k, t => Pluck(t, 12f));
        }

        return Normalise(buf, 0.45f);
    }

    /// <summary>The flame's breath: a slow, soft whoosh of filtered noise.</summary>
    public static float[] Heat2()
    {
        const float length = 4f;
        var buf = Buffer(length);
        NoiseBurst(buf, 0f, length, 0.5f, 0.05f, 31, t => (0.6f + (0.4f * MathF.Sin(t * MathF.PI * 6f))) * MathF.Min(1f, MathF.Min(t, 1f - t) * 12f));
        return Normalise(buf, 0.3f);
    }

    /// <summary>Water hissing on something too hot: a bright burst of noise that dies away over a second.</summary>
    public static float[] Hiss()
    {
        const float length = 1.1f;
        var buf = Buffer(length);
        NoiseBurst(buf, 0f, length, 0.9f, 0.85f, 51, t => MathF.Min(1f, t * 40f) * MathF.Pow(1f - t, 1.6f));
        NoiseBurst(buf, 0f, length * 0.5f, 0.35f, 0.3f, 52, t => MathF.Min(1f, t * 25f) * (1f - t));
        return Normalise(buf, 0.5f);
    }

    /// <summary>A gentle thump for each massage press.</summary>
    public static float[] Hit()
    {
        var buf = Buffer(0.09f);
        Tone(buf, 0f, 0.09f, 140f, 70f, 0.8f, t => Pluck(t, 6f));
        NoiseBurst(buf, 0f, 0.02f, 0.25f, 0.15f, 41, t => 1f - t);
        return Normalise(buf, 0.55f);
    }

    /// <summary>The customer's contented "hmmm": a hummed tone that rises, wavers and falls.</summary>
    public static float[] Hmmm()
    {
        const float length = 0.9f;
        var buf = Buffer(length);
        var phase = 0.0;
        var low = 0f;
        for (var n = 0; n < buf.Length; n++)
        {
            var t = n / (float)buf.Length;
            var hz = 170f + (40f * MathF.Sin(t * MathF.PI)) + (3f * MathF.Sin(t * 38f));
            phase += hz / Rate;
            var saw = (float)((phase % 1.0) * 2.0 - 1.0);
            low += (saw - low) * 0.08f;
            var envelope = MathF.Min(1f, t * 8f) * MathF.Min(1f, (1f - t) * 5f);
            buf[n] = low * envelope;
        }

        return Normalise(buf, 0.5f);
    }

    /// <summary>The cabinet case opening: a rising creak, then a latch.</summary>
    public static float[] OpenTheCase()
    {
        var buf = Buffer(0.6f);
        Creak(buf, 0f, 0.5f, 45f, 75f, 1f, 51);
        Knock(buf, 0.5f, 900f, 0.3f, 52);
        return Normalise(buf, 0.5f);
    }

    /// <summary>The cabinet case closing: a short creak and a wooden thud.</summary>
    public static float[] CloseTheCase()
    {
        var buf = Buffer(0.5f);
        Creak(buf, 0f, 0.3f, 70f, 40f, 1f, 61);
        Knock(buf, 0.3f, 180f, 0.7f, 62);
        return Normalise(buf, 0.55f);
    }

    /// <summary>An item settling into its place: a soft wooden "tok".</summary>
    public static float[] Settle1()
    {
        var buf = Buffer(0.18f);
        Knock(buf, 0f, 720f, 0.6f, 71);
        return Normalise(buf, 0.5f);
    }

    /// <summary>A row or box done: a lower knock with a little sparkle.</summary>
    public static float[] Settle2()
    {
        var buf = Buffer(0.45f);
        Knock(buf, 0f, 420f, 0.6f, 81);
        Bell(buf, 0.05f, 0.35f, Note(24), 0.2f);
        return Normalise(buf, 0.5f);
    }

    /// <summary>A bought upgrade: a rising arpeggio of bells over a soft chord.</summary>
    public static float[] Upgrade()
    {
        var buf = Buffer(1.3f);
        int[] steps = [3, 7, 10, 15, 19, 22];
        for (var i = 0; i < steps.Length; i++)
        {
            Bell(buf, i * 0.08f, 0.8f, Note(steps[i]), 0.35f);
        }

        Tone(buf, 0.45f, 0.8f, Note(3), Note(3), 0.15f, Swell);
        Tone(buf, 0.45f, 0.8f, Note(7), Note(7), 0.12f, Swell);
        return Normalise(buf, 0.6f);
    }

    /// <summary>A box lid lifting: a long rising creak.</summary>
    public static float[] OpenTheBox()
    {
        var buf = Buffer(0.7f);
        Creak(buf, 0f, 0.65f, 35f, 85f, 1f, 91);
        return Normalise(buf, 0.5f);
    }

    /// <summary>A box lid shutting: a falling creak, then a thud.</summary>
    public static float[] CloseTheBox()
    {
        var buf = Buffer(0.55f);
        Creak(buf, 0f, 0.35f, 80f, 40f, 1f, 101);
        Knock(buf, 0.35f, 150f, 0.8f, 102);
        return Normalise(buf, 0.55f);
    }
}
