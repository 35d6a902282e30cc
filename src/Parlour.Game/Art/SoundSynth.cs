using Parlour.Engine.Audio;
using Parlour.Engine.Core;

namespace Parlour.Game.Art;

/// <summary>
/// The game's sounds, synthesised in code: short mono clips at 44.1 kHz made from oscillators,
/// envelopes and noise. The noise comes from a fixed hash, so every start makes the same samples.
/// Registered as resources under <see cref="Folder"/>; the first load of a path makes the clip.
/// </summary>
public static partial class SoundSynth
{
    public const string Folder = "Sounds/";

    public const int Rate = AudioClip.DefaultSampleRate;

    /// <summary>
    /// The effect clips by name, in the sound player's field order, with their lengths (as each
    /// maker's buffer has it: a clip is made when it is first played, but its length is known at once).
    /// </summary>
    public static readonly IReadOnlyList<(string Name, float Seconds, Func<float[]> Make)> Effects =
    [
        ("tap", 0.06f, Tap),
        ("pick", 0.1f, Pick),
        ("tab", 0.1f, Tab),
        ("ticking", 0.04f, Ticking),
        ("button", 0.2f, Button),
        ("good", 1.1f, Good),
        ("heat1", 4f, Heat1),
        ("heat2", 4f, Heat2),
        ("hit", 0.09f, Hit),
        ("hmmm", 0.9f, Hmmm),
        ("openTheCase", 0.6f, OpenTheCase),
        ("closeTheCase", 0.5f, CloseTheCase),
        ("settle1", 0.18f, Settle1),
        ("settle2", 0.45f, Settle2),
        ("upgrade", 1.3f, Upgrade),
        ("openTheBox", 0.7f, OpenTheBox),
        ("closeTheBox", 0.55f, CloseTheBox),
        ("hiss", 1.1f, Hiss),
    ];

    public const string MusicName = "music";

    private static readonly Dictionary<string, float[]> Made = [];

    /// <summary>Registers every effect and the music (idempotent).</summary>
    public static void Register(World world)
    {
        // every clip is made when a sound device first plays it (or ahead), off the first frame's path
        foreach (var (name, seconds, make) in Effects)
        {
            if (!world.Resources.Exists(Folder + name))
            {
                world.Resources.Register(Folder + name, _ => new AudioClip(name, SampleCount(seconds), () => Samples(name, make)));
            }
        }

        if (!world.Resources.Exists(Folder + MusicName))
        {
            world.Resources.Register(Folder + MusicName, _ => new AudioClip(MusicName, MusicSamples, () => Samples(MusicName, Music)));
        }
    }

    /// <summary>The samples of a clip, made once per run: every world hears the same sounds.</summary>
    private static float[] Samples(string name, Func<float[]> make)
    {
        lock (Made)
        {
            if (!Made.TryGetValue(name, out var samples))
            {
                samples = make();
                Made[name] = samples;
            }

            return samples;
        }
    }

    // ---- building blocks -------------------------------------------------------------------

    private static float[] Buffer(float seconds) => new float[SampleCount(seconds)];

    private static int SampleCount(float seconds) => Math.Max(1, (int)(seconds * Rate));

    /// <summary>A deterministic value in [-1, 1] for an integer and a seed.</summary>
    private static float Noise(int i, int seed)
    {
        unchecked
        {
            var h = (uint)i * 0x9E3779B1u ^ (uint)seed * 0x85EBCA77u;
            h ^= h >> 15;
            h *= 0x2C1B3C6Du;
            h ^= h >> 12;
            h *= 0x297A2D39u;
            h ^= h >> 15;
            return (h & 0xFFFFFF) / 8388607.5f - 1f;
        }
    }

    /// <summary>Adds a sine tone gliding from one frequency to another, shaped by an envelope.</summary>
    private static void Tone(float[] buf, float start, float length, float fromHz, float toHz, float gain,
        Func<float, float> envelope, float harmonics = 0f)
    {
        var first = (int)(start * Rate);
        var count = (int)(length * Rate);
        var phase = 0.0;
        for (var n = 0; n < count && first + n < buf.Length; n++)
        {
            var t = n / (float)count;
            var hz = fromHz + ((toHz - fromHz) * t);
            phase += 2 * Math.PI * hz / Rate;
            if (phase > 2 * Math.PI)
            {
                phase -= 2 * Math.PI;
            }

            var p = (float)phase;
            var s = MathF.Sin(p);
            if (harmonics != 0)
            {
                s += (harmonics * 0.5f * MathF.Sin(2 * p)) + (harmonics * 0.25f * MathF.Sin(3 * p));
            }

            buf[first + n] += s * gain * envelope(t);
        }
    }

    /// <summary>A bell-like note: a few inharmonic partials, each dying away faster than the last.</summary>
    private static void Bell(float[] buf, float start, float length, float hz, float gain)
    {
        Tone(buf, start, length, hz, hz, gain, t => Pluck(t, 5f));
        Tone(buf, start, length * 0.6f, hz * 2.01f, hz * 2.01f, gain * 0.35f, t => Pluck(t, 7f));
        Tone(buf, start, length * 0.35f, hz * 3.98f, hz * 3.98f, gain * 0.15f, t => Pluck(t, 9f));
    }

    /// <summary>Filtered noise between two envelopes' worth of time: a brush, a rustle, a breath.</summary>
    private static void NoiseBurst(float[] buf, float start, float length, float gain, float smoothing, int seed, Func<float, float> envelope)
    {
        var first = (int)(start * Rate);
        var count = (int)(length * Rate);
        var low = 0f;
        for (var n = 0; n < count && first + n < buf.Length; n++)
        {
            var white = Noise(n, seed);
            low += (white - low) * smoothing;
            buf[first + n] += low * gain * envelope(n / (float)count);
        }
    }

    /// <summary>A wooden creak: a train of tiny clicks whose rate wanders, ringing a low resonance.</summary>
    private static void Creak(float[] buf, float start, float length, float fromHz, float toHz, float gain, int seed)
    {
        var first = (int)(start * Rate);
        var count = (int)(length * Rate);
        var phase = 0.0;
        Span<float> y = [0f, 0f];
        var r = 0.995f;
        var coefficient = 2f * r * MathF.Cos(2f * MathF.PI * 520f / Rate);
        for (var n = 0; n < count && first + n < buf.Length; n++)
        {
            var t = n / (float)count;
            var wobble = 1f + (0.3f * MathF.Sin(t * 19f)) + (0.15f * Noise(n / 1200, seed));
            phase += (fromHz + ((toHz - fromHz) * t)) * wobble / Rate;
            var impulse = 0f;
            if (phase >= 1)
            {
                phase -= 1;
                impulse = 1f + (0.4f * Noise(n, seed + 1));
            }

            // a two-pole resonator rung by each click gives the wood its body
            var output = impulse + (coefficient * y[0]) - (r * r * y[1]);
            y[1] = y[0];
            y[0] = output;
            buf[first + n] += output * 0.02f * gain * Swell(t);
        }
    }

    /// <summary>A soft low knock: a falling sine with a click of noise on its front.</summary>
    private static void Knock(float[] buf, float start, float hz, float gain, int seed)
    {
        Tone(buf, start, 0.16f, hz * 1.6f, hz, gain, t => Pluck(t, 9f));
        NoiseBurst(buf, start, 0.02f, gain * 0.5f, 0.35f, seed, t => 1f - t);
    }

    /// <summary>A fast rise, then an exponential fall.</summary>
    private static float Pluck(float t, float decay) => MathF.Min(1f, t * 60f) * MathF.Exp(-decay * t);

    /// <summary>Rises and falls smoothly over the whole length.</summary>
    private static float Swell(float t) => MathF.Sin(MathF.PI * Math.Clamp(t, 0f, 1f));

    /// <summary>Scales the clip so that its loudest sample reaches <paramref name="peak"/>.</summary>
    private static float[] Normalise(float[] buf, float peak)
    {
        var max = 0f;
        foreach (var s in buf)
        {
            max = MathF.Max(max, MathF.Abs(s));
        }

        if (max > 0)
        {
            var k = peak / max;
            for (var i = 0; i < buf.Length; i++)
            {
                buf[i] *= k;
            }
        }

        return buf;
    }

    /// <summary>Frequency of a note counted in semitones from A4 (440 Hz).</summary>
    private static float Note(int semitonesFromA4) => 440f * MathF.Pow(2f, semitonesFromA4 / 12f);
}
