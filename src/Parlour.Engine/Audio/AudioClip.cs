namespace Parlour.Engine.Audio;

/// <summary>A mono sound synthesised in code: samples in [-1, 1] at a sample rate.</summary>
public sealed class AudioClip
{
    /// <summary>The default sample rate.</summary>
    public const int DefaultSampleRate = 44100;

    private float[]? _samples;
    private Func<float[]>? _make;

    public AudioClip(string name, float[] samples, int sampleRate = DefaultSampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        Name = name ?? "";
        _samples = samples;
        SampleCount = samples.Length;
        SampleRate = sampleRate > 0 ? sampleRate : throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "the sample rate must be positive");
    }

    /// <summary>
    /// A clip of <paramref name="sampleCount"/> samples made by <paramref name="make"/> the first time
    /// they are asked for (by a sound device, when it plays the clip), not now: its length is known at
    /// once, and a run without a sound device never makes them.
    /// </summary>
    public AudioClip(string name, int sampleCount, Func<float[]> make, int sampleRate = DefaultSampleRate)
    {
        ArgumentNullException.ThrowIfNull(make);
        ArgumentOutOfRangeException.ThrowIfNegative(sampleCount);
        Name = name ?? "";
        _make = make;
        SampleCount = sampleCount;
        SampleRate = sampleRate > 0 ? sampleRate : throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "the sample rate must be positive");
    }

    public string Name { get; }

    /// <summary>Mono samples in [-1, 1].</summary>
    public float[] Samples
    {
        get
        {
            if (_samples is null)
            {
                var made = _make!();
                if (made.Length != SampleCount)
                {
                    throw new InvalidOperationException($"clip '{Name}' was promised {SampleCount} samples and made {made.Length}");
                }

                _samples = made;
                _make = null;
            }

            return _samples;
        }
    }

    /// <summary>How many samples the clip has.</summary>
    public int SampleCount { get; }

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    /// <summary>Length in seconds at pitch 1.</summary>
    public float Length => (float)PreciseLength;

    internal double PreciseLength => SampleCount / (double)SampleRate;

    public override string ToString() => $"AudioClip '{Name}' ({Length:0.###} s)";
}
