/*
 * Turns a recorded run into text and back. Load limits the file size and opens the file as strict
 * UTF-8; Parse feeds it line by line to one Parser, whose fields remember what has been seen, and
 * Finish builds the ReplayFile from them. Parser goes through the opening line, the header, the
 * events and the end, and refuses a line that comes at the wrong stage. Save runs Write into a
 * temporary file. Write and Parser each spell out the fields on their own, so a changed entry must
 * be changed in both. Write takes events as they come, so the caller supplies them in frame order.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Parlour.Engine.Input;
using Parlour.Engine.Storage;

namespace Parlour.Desktop.Replay;

/// <summary>
/// The replay file: UTF-8 text, one entry per line, fields separated by single spaces. A header
/// (<c>parlour-replay 1</c>, then <c>build</c>, <c>data</c>, <c>seed</c> and <c>save</c>), the events in
/// frame order (<c>clock</c>, <c>dt</c>, <c>mouse</c>, <c>touches</c>, <c>key</c>), and last <c>end</c>
/// with the frame count and the hash of the resulting save. Blank lines and lines starting with
/// <c>#</c> are ignored. Reading checks everything and names the line of the first fault; it never
/// acts on what it reads.
/// </summary>
public static class ReplayFormat
{
    /// <summary>The first line of every replay.</summary>
    public const string Magic = "parlour-replay";

    /// <summary>The version of the format written here.</summary>
    public const int Version = 1;

    /// <summary>A longer file is refused before it is read: a real run stays far below it.</summary>
    public const long MaximumFileBytes = 256L * 1024 * 1024;

    /// <summary>
    /// Used by the check and by the parser's error text, so that the two name the same limit.
    /// </summary>
    private const int MaximumKeyLength = 16;

    /// <summary>
    /// Numbers are written and read with this culture, so that a machine with a decimal comma still
    /// writes 0.5 and not 0,5.
    /// </summary>
    private static readonly CultureInfo s_invariant = CultureInfo.InvariantCulture;

    /// <summary>Reads and checks a replay file.</summary>
    /// <exception cref="ReplayFormatException">The file cannot be read or is not a sound replay.</exception>
    public static ReplayFile Load(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                throw new ReplayFormatException($"{path}: there is no such replay file");
            }

            // A file of exactly the maximum size still passes.
            if (info.Length > MaximumFileBytes)
            {
                throw new ReplayFormatException($"{path}: {info.Length} bytes is more than a replay can hold ({MaximumFileBytes})");
            }

            // Bytes that are not UTF-8 raise an exception here instead of turning silently into
            // replacement characters. Decoding happens while lines are read, so Parse has to run
            // inside the try.
            using var reader = new StreamReader(path, new UTF8Encoding(false, throwOnInvalidBytes: true));
            return Parse(reader, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            // The filter does not match ReplayFormatException, so the refusals above and the
            // parser's faults leave with their own message; only reading errors are wrapped.
            throw new ReplayFormatException($"{path}: the replay cannot be read: {e.Message}", e);
        }
    }

    /// <summary>Reads and checks a replay from text; <paramref name="name"/> names it in errors.</summary>
    /// <exception cref="ReplayFormatException">The text is not a sound replay.</exception>
    public static ReplayFile Parse(TextReader reader, string name)
    {
        ArgumentNullException.ThrowIfNull(reader);
        var parser = new Parser(name);
        var number = 0;
        while (reader.ReadLine() is { } line)
        {
            // Counts blank lines and comments too, so that the number in an error is the one a
            // text editor shows.
            number++;
            parser.Line(line, number);
        }

        return parser.Finish(number);
    }

    /// <summary>Writes a replay.</summary>
    public static void Write(TextWriter writer, ReplayFile replay)
    {
        ArgumentNullException.ThrowIfNull(writer);
        ArgumentNullException.ThrowIfNull(replay);
        // Keeps the line ends the same on every platform. The setting stays on the caller's writer
        // afterwards.
        writer.NewLine = "\n";
        // The parser skips this line as a comment, which is why it may stand before the magic
        // line.
        writer.WriteLine("# A recorded run of Parlour: play it with  Parlour --replay FILE  (the format is in docs/replays.md)");
        writer.WriteLine($"{Magic} {Version}");
        writer.WriteLine($"build {replay.Build}");
        writer.WriteLine($"data {replay.DataHash}");
        writer.WriteLine(string.Create(s_invariant, $"seed {replay.Seed}"));
        writer.WriteLine($"save {replay.Save}");
        // One builder serves all events and is cleared for each.
        var line = new StringBuilder();
        foreach (var e in replay.Events)
        {
            line.Clear();
            switch (e)
            {
                case ClockEvent c:
                    line.Append(s_invariant, $"clock {c.Frame} {c.Ticks}");
                    break;
                case FrameTimeEvent t:
                    line.Append(s_invariant, $"dt {t.Frame} {Number(t.Seconds)}");
                    break;
                case MouseEvent m:
                    line.Append(s_invariant, $"mouse {m.Frame} {Number(m.Position.X)} {Number(m.Position.Y)} {Flag(m.Left)} {Flag(m.Right)}");
                    break;
                case TouchesEvent ts:
                    // With no fingers the line is just the frame, such as "touches 12", which the
                    // parser reads back as an empty list.
                    line.Append(s_invariant, $"touches {ts.Frame}");
                    foreach (var t in ts.Touches)
                    {
                        // Each finger adds six fields behind a leading space; the parser steps
                        // through them in the same order and number.
                        line.Append(s_invariant,
                            $" {t.FingerId} {Number(t.Position.X)} {Number(t.Position.Y)} {Number(t.DeltaPosition.X)} {Number(t.DeltaPosition.Y)} {PhaseName(t.Phase)}");
                    }

                    break;
                case KeyEvent k:
                    line.Append(s_invariant, $"key {k.Frame} {k.Key}");
                    break;
                default:
                    // A new kind of event needs a case here and an arm in the parser. By now
                    // earlier lines are already written; under Save they are only in the temporary
                    // file, so an existing replay at the target stays as it was.
                    throw new ArgumentException($"an event of kind {e.GetType().Name} cannot be written", nameof(replay));
            }

            writer.WriteLine(line.ToString());
        }

        writer.WriteLine(string.Create(s_invariant, $"end {replay.EndFrame} {replay.SaveHash}"));
    }

    /// <summary>Writes a replay to a file atomically (a temporary file beside it, then a rename).</summary>
    public static void Save(string path, ReplayFile replay)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        // There is no folder name when the path is a root.
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        var temporary = full + ".tmp";
        try
        {
            // The inner block closes the writer before the move, so that everything is flushed and
            // the file is no longer held open.
            using (var writer = new StreamWriter(temporary, append: false, new UTF8Encoding(false)))
            {
                Write(writer, replay);
            }

            File.Move(temporary, full, overwrite: true);
        }
        finally
        {
            // After a successful move the temporary file is gone, so this deletes only what a
            // failed write or move left behind.
            if (File.Exists(temporary))
            {
                File.Delete(temporary);
            }
        }
    }

    /// <summary>A key name as written in a <c>key</c> line: letters and digits, at most 16.</summary>
    public static bool IsKeyName(string key) =>
        key.Length is > 0 and <= MaximumKeyLength && key.All(char.IsAsciiLetterOrDigit);

    /// <summary>A float that reads back to the same bits.</summary>
    private static string Number(float value) => value.ToString("R", s_invariant);

    /// <summary>
    /// The parser's Bool accepts exactly these two characters.
    /// </summary>
    private static char Flag(bool value) => value ? '1' : '0';

    /// <summary>
    /// The inverse of ParsePhase; a name changed in one must change in the other, or written
    /// replays no longer read back.
    /// </summary>
    private static string PhaseName(TouchPhase phase) => phase switch
    {
        TouchPhase.Began => "began",
        TouchPhase.Moved => "moved",
        TouchPhase.Stationary => "stationary",
        TouchPhase.Ended => "ended",
        TouchPhase.Canceled => "canceled",
        _ => throw new ArgumentOutOfRangeException(nameof(phase), phase, "unknown touch phase"),
    };

    /// <summary>
    /// Answers null for an unknown word, because only the caller knows the line number for the
    /// error.
    /// </summary>
    private static TouchPhase? ParsePhase(string text) => text switch
    {
        "began" => TouchPhase.Began,
        "moved" => TouchPhase.Moved,
        "stationary" => TouchPhase.Stationary,
        "ended" => TouchPhase.Ended,
        "canceled" => TouchPhase.Canceled,
        _ => null,
    };

    /// <summary>Checks the lines one by one; the first fault ends the reading.</summary>
    private sealed class Parser(string name)
    {
        private readonly List<ReplayEvent> _events = [];
        private bool _magic;
        private string? _build;
        private string? _data;
        private int? _seed;
        private string? _save;
        /// <summary>
        /// Starts at 0, the boot frame, so the first event passes the order check whatever its
        /// frame.
        /// </summary>
        private int _lastFrame;
        private int _lastFrameLine;
        /// <summary>
        /// Null until the end line has been accepted; from then on only blank lines and comments
        /// get through.
        /// </summary>
        private (int Frame, string Hash)? _end;
        private int _endLine;

        public void Line(string line, int number)
        {
            // Comes before every other check, so such lines may stand anywhere, even after the
            // end. A line of spaces is not blank here: its keyword comes out empty and it is
            // refused.
            if (line.Length == 0 || line[0] == '#')
            {
                return;
            }

            if (_end is not null)
            {
                throw Fault(number, $"nothing may follow the 'end' line (line {_endLine})");
            }

            // Splits at the first space only, so that the save's JSON and the build text keep
            // their own spaces. "seed 42" gives "seed" and "42"; a lone "end" gives an empty rest.
            var space = line.IndexOf(' ', StringComparison.Ordinal);
            var keyword = space < 0 ? line : line[..space];
            var rest = space < 0 ? "" : line[(space + 1)..];
            if (!_magic)
            {
                if (keyword != Magic)
                {
                    throw Fault(number, $"this is not a Parlour replay (it should begin with '{Magic} {Version}')");
                }

                // Compared as text, so "01" or a trailing space is refused as well.
                if (rest != Version.ToString(s_invariant))
                {
                    throw Fault(number, $"replay format '{rest}' is not known to this build, which reads format {Version}");
                }

                _magic = true;
                return;
            }

            // Header and end lines return from this switch; whatever falls through is taken for an
            // event.
            switch (keyword)
            {
                case "build":
                    // The value is checked before Header runs, so a second line that is also
                    // malformed is reported as malformed, not as a duplicate.
                    Header(ref _build, Text(rest, number, "build"), number, keyword);
                    return;
                case "data":
                    Header(ref _data, Hash(rest, number, "data"), number, keyword);
                    return;
                case "seed":
                    var seed = Int(rest, number, "seed");
                    // Header takes a string slot and the seed is a number, so the same two checks
                    // are made here by hand.
                    if (_seed is not null)
                    {
                        throw Fault(number, "the 'seed' line comes twice");
                    }

                    NoEventsYet(number, keyword);
                    _seed = seed;
                    return;
                case "save":
                    // Parsed only to prove that the save can be read; the replay keeps the text
                    // itself.
                    var save = SettingsStore.FromText(rest, out var problem);
                    if (save is null)
                    {
                        throw Fault(number, $"the starting save cannot be read: {problem}");
                    }

                    Header(ref _save, rest, number, keyword);
                    return;
                case "end":
                    End(Fields(rest, number, keyword, 2, "frame hash"), number);
                    return;
            }

            // Splitting keeps empty fields, so a double space is caught by the count: "dt 1  0.5"
            // has three fields, not two. An empty rest is treated apart because splitting it would
            // give one empty field instead of none.
            var fields = rest.Length == 0 ? [] : rest.Split(' ');
            // The event is built before the header is checked, so a bad entry is reported ahead of
            // a missing header line.
            ReplayEvent e = keyword switch
            {
                "clock" => Clock(Exactly(fields, number, keyword, 2, "frame ticks"), number),
                "dt" => FrameTime(Exactly(fields, number, keyword, 2, "frame seconds"), number),
                "mouse" => Mouse(Exactly(fields, number, keyword, 5, "frame x y left right"), number),
                "touches" => Touches(fields, number),
                "key" => Key(Exactly(fields, number, keyword, 2, "frame name"), number),
                _ => throw Fault(number, $"'{Shorten(keyword)}' is not a replay entry"),
            };
            foreach (var (value, what) in new[] { (_build, "build"), (_data, "data"), (_save, "save") })
            {
                if (value is null)
                {
                    throw Fault(number, $"the '{what}' line must come before the events");
                }
            }

            if (_seed is null)
            {
                throw Fault(number, "the 'seed' line must come before the events");
            }

            // Events may share a frame but not go back. ReplayPlayer and ReplayClock walk their
            // lists forward once, and the player would skip an event that came late.
            if (e.Frame < _lastFrame)
            {
                throw Fault(number, $"this event is for frame {e.Frame}, in the past: line {_lastFrameLine} was already at frame {_lastFrame}");
            }

            _lastFrame = e.Frame;
            _lastFrameLine = number;
            // The first event added also closes the header, since NoEventsYet looks at this list.
            _events.Add(e);
        }

        public ReplayFile Finish(int lines)
        {
            // A file with nothing but blank lines and comments ends up here too.
            if (!_magic)
            {
                throw new ReplayFormatException($"{name}: the file is empty, not a replay");
            }

            if (_end is not { } end)
            {
                throw new ReplayFormatException($"{name}:{lines}: the replay stops without its 'end' line: the file is cut short");
            }

            // End accepts its line only when all four are set, so at this point the pattern mainly
            // unwraps the nullable fields.
            if (_build is not { } build || _data is not { } data || _seed is not { } seed || _save is not { } save)
            {
                throw new ReplayFormatException($"{name}: the header (build, data, seed, save) is incomplete");
            }

            return new ReplayFile(build, data, seed, save, _events, end.Frame, end.Hash);
        }

        private void End(string[] fields, int number)
        {
            var frame = Int(fields[0], number, "end");
            if (frame < 0)
            {
                throw Fault(number, "the frame count cannot be negative");
            }

            var hash = Hash(fields[1], number, "end");
            if (_build is null || _data is null || _seed is null || _save is null)
            {
                throw Fault(number, "the replay ends before its header (build, data, seed, save) is complete");
            }

            // An event in the final frame is allowed: after an event of frame 120, "end 120"
            // passes and "end 119" does not.
            if (frame < _lastFrame)
            {
                throw Fault(number, $"the run ends at frame {frame}, before the event of frame {_lastFrame} on line {_lastFrameLine}");
            }

            // Set only after every check has passed, because this is what closes the replay.
            _end = (frame, hash);
            _endLine = number;
        }

        /// <summary>
        /// A null slot means the line has not been seen yet; the slot is filled only when both
        /// checks pass.
        /// </summary>
        private void Header(ref string? slot, string value, int number, string keyword)
        {
            if (slot is not null)
            {
                throw Fault(number, $"the '{keyword}' line comes twice");
            }

            NoEventsYet(number, keyword);
            slot = value;
        }

        private void NoEventsYet(int number, string keyword)
        {
            // Counts events instead of looking at the last frame, which is still 0 after clock
            // readings made at boot.
            if (_events.Count > 0)
            {
                throw Fault(number, $"the '{keyword}' line belongs to the header, before the events");
            }
        }

        private ClockEvent Clock(string[] f, int number)
        {
            var frame = Frame(f[0], number, allowBoot: true);
            // NumberStyles.None takes digits only, so a sign is refused. The upper limit keeps
            // ReplayClock from failing when it builds a DateTime from the ticks.
            if (!long.TryParse(f[1], NumberStyles.None, s_invariant, out var ticks) || ticks > DateTime.MaxValue.Ticks)
            {
                throw Fault(number, $"'{Shorten(f[1])}' is not a time in ticks");
            }

            return new ClockEvent(frame, ticks);
        }

        private FrameTimeEvent FrameTime(string[] f, int number)
        {
            var frame = Frame(f[0], number);
            var seconds = Float(f[1], number, "frame time");
            // Zero is accepted.
            if (seconds < 0)
            {
                throw Fault(number, "a frame time cannot be negative");
            }

            return new FrameTimeEvent(frame, seconds);
        }

        /// <summary>
        /// Arguments are evaluated from left to right, so the first bad field is the one reported.
        /// Positions may be negative.
        /// </summary>
        private MouseEvent Mouse(string[] f, int number) =>
            new(Frame(f[0], number), new Vector2(Float(f[1], number, "x"), Float(f[2], number, "y")), Bool(f[3], number, "left"), Bool(f[4], number, "right"));

        private TouchesEvent Touches(string[] f, int number)
        {
            // The count must be 1 + 6n: 1 field is a frame without fingers, 13 are two fingers,
            // and 12 are refused because 11 is no multiple of 6.
            if (f.Length == 0 || (f.Length - 1) % 6 != 0)
            {
                throw Fault(number, $"'touches' needs a frame and six fields per finger (id x y dx dy phase), found {f.Length} fields: the line is cut short or has too much");
            }

            var frame = Frame(f[0], number);
            var touches = new List<Touch>((f.Length - 1) / 6);
            // i stands on each finger's id, at 1, 7, 13 and so on, with the phase five fields
            // later.
            for (var i = 1; i < f.Length; i += 6)
            {
                var id = Int(f[i], number, "finger id");
                var phase = ParsePhase(f[i + 5]) ?? throw Fault(number, $"'{Shorten(f[i + 5])}' is not a touch phase (began, moved, stationary, ended, canceled)");
                touches.Add(new Touch(
                    id,
                    new Vector2(Float(f[i + 1], number, "x"), Float(f[i + 2], number, "y")),
                    new Vector2(Float(f[i + 3], number, "dx"), Float(f[i + 4], number, "dy")),
                    phase));
            }

            return new TouchesEvent(frame, touches);
        }

        private KeyEvent Key(string[] f, int number)
        {
            var frame = Frame(f[0], number);
            // The recorder filters keys with the same check, so the names it keeps can be read
            // back.
            if (!IsKeyName(f[1]))
            {
                throw Fault(number, $"'{Shorten(f[1])}' is not a key name (letters and digits, at most {MaximumKeyLength})");
            }

            return new KeyEvent(frame, f[1]);
        }

        /// <summary>
        /// Hands the fields back so that the call fits inside a switch arm. The event methods index
        /// their array without checking its length and depend on this.
        /// </summary>
        private string[] Exactly(string[] fields, int number, string keyword, int count, string names)
        {
            if (fields.Length != count)
            {
                throw Fault(number, $"'{keyword}' needs {count} fields ({names}), found {fields.Length}: the line is cut short or has too much");
            }

            return fields;
        }

        private string[] Fields(string rest, int number, string keyword, int count, string names) =>
            Exactly(rest.Length == 0 ? [] : rest.Split(' '), number, keyword, count, names);

        /// <summary>
        /// Only clock readings may belong to frame 0; the other events need a tick to be applied
        /// before.
        /// </summary>
        private int Frame(string text, int number, bool allowBoot = false)
        {
            var frame = Int(text, number, "frame");
            if (frame < (allowBoot ? 0 : 1))
            {
                throw Fault(number, $"frame {frame} is not a frame of the run (frames count from 1)");
            }

            return frame;
        }

        private int Int(string text, int number, string what)
        {
            // The sign is allowed for negative seeds; spaces, separators and values beyond the int
            // range fail.
            if (!int.TryParse(text, NumberStyles.AllowLeadingSign, s_invariant, out var value))
            {
                throw Fault(number, $"'{Shorten(text)}' is not a whole number ({what})");
            }

            return value;
        }

        private float Float(string text, int number, string what)
        {
            // The style allows exponents, which Number can write, as in 1E-05. "NaN" and an
            // overflow such as 1e99 parse without error, so finiteness is checked separately.
            if (!float.TryParse(text, NumberStyles.Float, s_invariant, out var value) || !float.IsFinite(value))
            {
                throw Fault(number, $"'{Shorten(text)}' is not a finite number ({what})");
            }

            return value;
        }

        private bool Bool(string text, int number, string what) => text switch
        {
            "0" => false,
            "1" => true,
            _ => throw Fault(number, $"'{Shorten(text)}' is not 0 or 1 ({what})"),
        };

        private string Hash(string text, int number, string what)
        {
            // 64 hex digits are the 32 bytes of SHA-256. Upper case is refused because ReplayCheck
            // compares hashes as plain text.
            if (text.Length != 64 || !text.All(c => char.IsAsciiDigit(c) || c is >= 'a' and <= 'f'))
            {
                throw Fault(number, $"'{Shorten(text)}' is not a SHA-256 hash in lower-case hex ({what})");
            }

            return text;
        }

        private string Text(string text, int number, string what)
        {
            // Takes 1 to 200 characters; spaces are allowed.
            if (text.Length == 0 || text.Length > 200 || text.Any(char.IsControl))
            {
                throw Fault(number, $"the '{what}' line needs a short text without control characters");
            }

            return text;
        }

        /// <summary>
        /// Returns the exception instead of throwing it, so that callers can write "throw
        /// Fault(...)" inside expressions and the compiler sees that the path ends there.
        /// </summary>
        private ReplayFormatException Fault(int number, string what) => new($"{name}:{number}: {what}");

        /// <summary>Quotes at most a few dozen characters of what a file said.</summary>
        private static string Shorten(string text)
        {
            // Control characters become '?', so that file content cannot break up the message. A
            // text of 41 characters comes out as its first 40 and an ellipsis; one of 40 stays
            // whole.
            var clean = new string([.. text.Take(40).Select(c => char.IsControl(c) ? '?' : c)]);
            return text.Length > 40 ? clean + "…" : clean;
        }
    }
}
