namespace Parlour.Engine.Audio;

/// <summary>A mono sound synthesised in code: samples in [-1, 1] at a sample rate.</summary>
public sealed class AudioClip
{
    /// <summary>The default sample rate.</summary>
    public const int DefaultSampleRate = 44100;

    /// <summary>Clips whose samples are made on first use and not made yet, oldest first.</summary>
    private static readonly Queue<WeakReference<AudioClip>> s_pending = new();

    /// <summary>Held while the samples are made.</summary>
    private readonly Lock _makeGate = new();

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
    /// once, and a run without a sound device never makes them. A host with a device may make them
    /// ahead, on another thread (<see cref="MakeNextDeferred"/>), so <paramref name="make"/> must
    /// read nothing but its own arguments and constants.
    /// </summary>
    public AudioClip(string name, int sampleCount, Func<float[]> make, int sampleRate = DefaultSampleRate)
    {
        ArgumentNullException.ThrowIfNull(make);
        ArgumentOutOfRangeException.ThrowIfNegative(sampleCount);
        Name = name ?? "";
        _make = make;
        SampleCount = sampleCount;
        SampleRate = sampleRate > 0 ? sampleRate : throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "the sample rate must be positive");
        lock (s_pending)
        {
            s_pending.Enqueue(new WeakReference<AudioClip>(this));
        }
    }

    /// <summary>
    /// Makes the samples of the oldest clip still waiting for them and still in use; false when none
    /// is left. Safe on any thread: a clip being made elsewhere is left to it, and a read of its
    /// samples waits for them. A making that fails here is left to fail again at the clip's first use.
    /// </summary>
    public static bool MakeNextDeferred()
    {
        while (true)
        {
            WeakReference<AudioClip> next;
            lock (s_pending)
            {
                if (!s_pending.TryDequeue(out next!))
                {
                    return false;
                }
            }

            if (next.TryGetTarget(out var clip) && Volatile.Read(ref clip._samples) is null && clip._makeGate.TryEnter())
            {
                try
                {
                    _ = clip.Samples;
                }
                catch (Exception)
                {
                    // made again, and reported, where the clip is first played
                }
                finally
                {
                    clip._makeGate.Exit();
                }

                return true;
            }
        }
    }

    public string Name { get; }

    /// <summary>Mono samples in [-1, 1].</summary>
    public float[] Samples
    {
        get
        {
            if (Volatile.Read(ref _samples) is { } samples)
            {
                return samples;
            }

            lock (_makeGate)
            {
                if (_samples is null)
                {
                    var made = _make!();
                    if (made.Length != SampleCount)
                    {
                        throw new InvalidOperationException($"clip '{Name}' was promised {SampleCount} samples and made {made.Length}");
                    }

                    Volatile.Write(ref _samples, made);
                    _make = null;
                }

                return _samples;
            }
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
