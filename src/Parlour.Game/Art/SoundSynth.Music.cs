namespace Parlour.Game.Art;

/// <summary>The background music: a calm 24-second loop of soft pads, a plucked arpeggio and a bass.</summary>
public static partial class SoundSynth
{
    private const float Beat = 0.75f;
    private const int BeatsPerBar = 4;

    // C major 7, A minor 7, F major 7, G6 — in semitones from A4, lowest first
    private static readonly int[][] Chords =
    [
        [-9, -5, -2, 2],
        [-12, -9, -5, -2],
        [-16, -12, -9, -5],
        [-14, -10, -7, -5],
    ];

    private static readonly int[] Roots = [-21, -24, -28, -26];

    // the arpeggio's walk over the four chord tones, one per eighth note
    private static readonly int[] ArpeggioOrder = [0, 1, 2, 3, 2, 1, 2, 3];

    private const int MusicBars = 8;

    /// <summary>Samples in the music's loop.</summary>
    public static int MusicSamples => (int)(MusicBars * Beat * BeatsPerBar * Rate);

    /// <summary>Two rounds of the four chords, one bar each; ends where it began, so it loops without a seam.</summary>
    public static float[] Music()
    {
        const int bars = MusicBars;
        var barLength = Beat * BeatsPerBar;
        var length = bars * barLength;
        const float tail = 2f;
        var buf = Buffer(length + tail);

        for (var bar = 0; bar < bars; bar++)
        {
            var chord = Chords[bar % Chords.Length];
            var at = bar * barLength;

            // pad: every chord tone, a pair of slightly detuned sines that swell in and fade out
            foreach (var note in chord)
            {
                var hz = Note(note);
                Tone(buf, at, barLength + 1f, hz, hz, 0.05f, PadEnvelope);
                Tone(buf, at, barLength + 1f, hz * 1.003f, hz * 1.003f, 0.04f, PadEnvelope);
            }

            // bass on beats one and three
            var root = Note(Roots[bar % Roots.Length]);
            Tone(buf, at, Beat * 1.8f, root, root, 0.16f, t => Pluck(t, 2.5f), 0.2f);
            Tone(buf, at + (2 * Beat), Beat * 1.8f, root, root, 0.12f, t => Pluck(t, 2.5f), 0.2f);

            // plucked arpeggio an octave up, eighth notes, a little softer on the off-beats
            for (var step = 0; step < ArpeggioOrder.Length; step++)
            {
                var hz = Note(chord[ArpeggioOrder[step]] + 12);
                var gain = step % 2 == 0 ? 0.07f : 0.05f;
                Bell(buf, at + (step * Beat * 0.5f), 1.1f, hz, gain);
            }

            // a slow melody note at the top of every second bar
            if (bar % 2 == 1)
            {
                var hz = Note(chord[3] + 12);
                Tone(buf, at + Beat, Beat * 2.5f, hz, hz, 0.06f, Swell, 0.15f);
            }
        }

        // fold the tails of the last bar over the start, so the loop is seamless
        var loop = new float[MusicSamples];
        Array.Copy(buf, loop, loop.Length);
        for (var i = loop.Length; i < buf.Length; i++)
        {
            loop[i - loop.Length] += buf[i];
        }

        return Normalise(loop, 0.35f);
    }

    private static float PadEnvelope(float t)
    {
        // the tone lasts a bar and a second: swell over the first fifth, fade over the last quarter
        var rise = MathF.Min(1f, t * 5f);
        var fall = MathF.Min(1f, (1f - t) * 4f);
        return rise * fall;
    }
}
