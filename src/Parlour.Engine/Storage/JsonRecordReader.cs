/*
 * Turns JSON text into objects through a tree of value readers, one per field type, built by
 * reflection and cached in s_readers. ReadCore parses the text, then RecordReader.Fill walks the
 * root object and calls the reader of each matching field, which calls further readers for
 * elements and nested records. A Session goes along with each read, holding the path to the
 * current value and deciding whether a fault throws or is collected. Text that does not parse
 * takes another way: Malformed replays its tokens to find the path near the break.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;
using System.Text;
using System.Text.Json;

namespace Parlour.Engine.Storage;

/// <summary>
/// Fills plain records from JSON by field name. Public instance fields (inherited ones too) are
/// matched to JSON keys exactly, case included. A key that is absent leaves the field at its own
/// initial value; keys without a field are ignored. Supported field types are int, float, double,
/// bool, string, records (classes with a public parameterless constructor), and arrays and
/// <see cref="List{T}"/> of any of these. Fields of any other type (maps, for instance) are built
/// in code and never read from the file.
/// </summary>
public static class JsonRecordReader
{
    /// <summary>
    /// Shared by all reads, so a reader must keep no state of a single read; that belongs in
    /// Session. A null entry records that a type is not supported, which spares working it out
    /// again.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, ValueReader?> s_readers = new();

    /// <summary>
    /// FindBreakPath sets the same depth limit on its own reader. Keep the two equal, or the replay
    /// of a too deeply nested text would stop at another place than the parser did.
    /// </summary>
    private static readonly JsonDocumentOptions s_documentOptions = new() { MaxDepth = 64 };

    /// <summary>
    /// Reads <paramref name="json"/> into a new <typeparamref name="T"/>. Throws
    /// <see cref="DataFileException"/> at the first malformed spot or value of the wrong type.
    /// </summary>
    public static T Read<T>(string json, string fileName)
        where T : new() => ReadCore<T>(json, fileName, null);

    /// <summary>
    /// Reads <paramref name="json"/> like <see cref="Read{T}(string, string)"/>, but records every
    /// fault in <paramref name="problems"/> instead of throwing. A value of the wrong type leaves
    /// its field (or array element) at the default; malformed JSON yields one problem and a fresh
    /// record.
    /// </summary>
    public static T Read<T>(string json, string fileName, ICollection<DataFileException> problems)
        where T : new()
    {
        ArgumentNullException.ThrowIfNull(problems);
        return ReadCore<T>(json, fileName, problems);
    }

    /// <summary>
    /// A null collection selects throwing at the first fault; otherwise faults are added to it and
    /// reading goes on.
    /// </summary>
    private static T ReadCore<T>(string json, string fileName, ICollection<DataFileException>? problems)
        where T : new()
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(fileName);

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, s_documentOptions);
        }
        catch (JsonException ex)
        {
            var failure = Malformed(json, fileName, ex);
            if (problems is null)
            {
                throw failure;
            }

            problems.Add(failure);
            return new T();
        }

        // JsonElement values are only usable until their document is disposed, so the whole record
        // is filled inside this block.
        using (document)
        {
            var session = new Session(fileName, problems);
            var record = new T();
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                session.Fail(root, "an object");
                return record;
            }

            // Starts with Fill rather than Read, because the record already exists and the root
            // was checked above.
            RecordReader.For(typeof(T)).Fill(record, root, session);
            return record;
        }
    }

    private static DataFileException Malformed(string json, string fileName, JsonException ex)
    {
        var line = (ex.LineNumber ?? 0) + 1;
        var position = (ex.BytePositionInLine ?? 0) + 1;
        var path = FindBreakPath(json);
        var reason = ex.Message;
        // The exception text ends with its own zero-based line and byte numbers. They are cut off,
        // as they would contradict the one-based ones in this message.
        var cut = reason.IndexOf(" LineNumber:", StringComparison.Ordinal);
        if (cut > 0)
        {
            reason = reason[..cut];
        }

        var message = string.Create(
            CultureInfo.InvariantCulture,
            $"{fileName}: malformed JSON at line {line}, position {position} (near {path}); expected well-formed JSON: {reason}");
        return new DataFileException(fileName, path, "well-formed JSON", message, ex)
        {
            Line = line,
            Position = position,
        };
    }

    /// <summary>Replays the tokens up to the syntax error, tracking where in the document it happens.</summary>
    private static string FindBreakPath(string json)
    {
        // A stack of the containers open at this point, outermost first. For {"levels":[1,{"a":x
        // the frames end as property levels, index 1 and property a, which gives $.levels[1].a.
        var frames = new List<PathFrame>();
        var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(json), new JsonReaderOptions { MaxDepth = 64 });
        try
        {
            while (reader.Read())
            {
                switch (reader.TokenType)
                {
                    case JsonTokenType.PropertyName:
                        // A key can only come directly inside an object, so the last frame exists
                        // and is that object's. The name stays after its value ends, so a break
                        // behind the value still points to it.
                        frames[^1] = frames[^1] with { Property = TryGetText(ref reader) ?? "?" };
                        break;
                    case JsonTokenType.StartObject:
                    case JsonTokenType.StartArray:
                        // The new container is itself an element of the array around it, so it
                        // must be counted before its own frame goes on the stack.
                        CountElement(frames);
                        frames.Add(new PathFrame(reader.TokenType == JsonTokenType.StartArray, -1, null));
                        break;
                    case JsonTokenType.EndObject:
                    case JsonTokenType.EndArray:
                        // The parent's frame still holds the key or index of the container that
                        // just closed.
                        frames.RemoveAt(frames.Count - 1);
                        break;
                    default:
                        CountElement(frames);
                        break;
                }
            }
        }
        catch (JsonException)
        {
            // the reader stops where the document breaks; the frames describe that place
        }
        catch (InvalidOperationException)
        {
            // past a limit the parser itself ignores: the place found so far is as close as it gets
        }

        var path = new StringBuilder("$");
        foreach (var frame in frames)
        {
            // An index of -1 means no element was read yet, and such an array adds nothing to the
            // path. A token that fails to parse is not counted either, so [1,x] gives $[0]; hence
            // the word "near" in the message.
            if (frame.IsArray && frame.Index >= 0)
            {
                path.Append('[').Append(frame.Index.ToString(CultureInfo.InvariantCulture)).Append(']');
            }
            else if (!frame.IsArray && frame.Property is not null)
            {
                AppendProperty(path, frame.Property);
            }
        }

        return path.ToString();

        static void CountElement(List<PathFrame> frames)
        {
            // Values inside an object are located by their key, and a value at the root has no
            // frame, so neither is counted.
            if (frames.Count > 0 && frames[^1].IsArray)
            {
                frames[^1] = frames[^1] with { Index = frames[^1].Index + 1 };
            }
        }
    }

    /// <summary>
    /// Writes plain names as .name and the rest in quoted brackets: bracelet gives .bracelet, while
    /// level-1 gives ['level-1'] and an empty key gives ['']. Both the replay and Session use it,
    /// so paths look the same in syntax and type faults.
    /// </summary>
    private static void AppendProperty(StringBuilder path, string name)
    {
        var simple = name.Length > 0 && (char.IsAsciiLetter(name[0]) || name[0] == '_');
        for (var i = 1; simple && i < name.Length; i++)
        {
            simple = char.IsAsciiLetterOrDigit(name[i]) || name[i] == '_';
        }

        if (simple)
        {
            path.Append('.').Append(name);
        }
        else
        {
            path.Append("['").Append(name.Replace("'", "\\'", StringComparison.Ordinal)).Append("']");
        }
    }

    /// <summary>
    /// Index has a meaning only for arrays and Property only for objects. Being a value type, a
    /// frame is updated by writing a changed copy back into the list.
    /// </summary>
    private readonly record struct PathFrame(bool IsArray, int Index, string? Property);

    /// <summary>
    /// The text of a string token, or null when it holds an escaped lone surrogate ("\ud800"): valid
    /// JSON syntax, but no text that can be decoded.
    /// </summary>
    private static string? TryGetText(ref Utf8JsonReader reader)
    {
        try
        {
            return reader.GetString();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    /// <inheritdoc cref="TryGetText(ref Utf8JsonReader)"/>
    internal static string? TryGetText(JsonElement value)
    {
        // GetString throws the same exception for a number or an object, and answers null for a
        // JSON null. Callers must therefore make sure the value is a string before taking null as
        // undecodable text.
        try
        {
            return value.GetString();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>The key of a property, or null when it holds an escaped lone surrogate.</summary>
    internal static string? TryGetName(JsonProperty property)
    {
        try
        {
            return property.Name;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>
    /// CreateReader calls back into this method for element types. That is allowed, as
    /// ConcurrentDictionary runs the factory outside its locks; two threads may both build a
    /// reader, but one is kept.
    /// </summary>
    private static ValueReader? ReaderFor(Type type) => s_readers.GetOrAdd(type, CreateReader);

    /// <summary>
    /// Answers null for a type that cannot be read, and ResolveFields then leaves out the field.
    /// </summary>
    private static ValueReader? CreateReader(Type type)
    {
        if (type == typeof(int))
        {
            return new IntReader();
        }

        if (type == typeof(float))
        {
            return new FloatReader();
        }

        if (type == typeof(double))
        {
            return new DoubleReader();
        }

        if (type == typeof(bool))
        {
            return new BoolReader();
        }

        if (type == typeof(string))
        {
            return new StringReader();
        }

        if (type.IsArray && type.GetArrayRank() == 1)
        {
            var elementType = type.GetElementType()!;
            // An array is supported only if its element type is. For int[][] this builds an
            // ArrayReader around an ArrayReader around an IntReader; for an array of maps the
            // inner null makes the whole type unsupported.
            return ReaderFor(elementType) is { } element ? new ArrayReader(elementType, element) : null;
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var elementType = type.GetGenericArguments()[0];
            return ReaderFor(elementType) is { } element ? new ListReader(type, element) : null;
        }

        return IsRecordType(type) ? new RecordReader(type) : null;
    }

    /// <summary>
    /// Decides which classes may be filled as nested records. Collections are excluded so that they
    /// are not treated as objects with fields, and the public parameterless constructor is what
    /// Activator.CreateInstance needs later.
    /// </summary>
    private static bool IsRecordType(Type type) =>
        type.IsClass
        && !type.IsAbstract
        && !type.IsGenericType
        && type != typeof(object)
        && !typeof(Delegate).IsAssignableFrom(type)
        && !typeof(IEnumerable).IsAssignableFrom(type)
        && type.GetConstructor(Type.EmptyTypes) is not null;

    /// <summary>One read: the file name, where problems go, and the path to the value being read.</summary>
    private sealed class Session(string fileName, ICollection<DataFileException>? problems)
    {
        /// <summary>
        /// Holds a string for each key and an int for each array position, from the root to the
        /// value being read.
        /// </summary>
        private readonly List<object> _path = [];

        public void Push(string property) => _path.Add(property);

        public void Push(int index) => _path.Add(index);

        /// <summary>
        /// Each Push needs its Pop once the value is read. After a throw the path stays unbalanced,
        /// which does no harm because the session ends with that read.
        /// </summary>
        public void Pop() => _path.RemoveAt(_path.Count - 1);

        /// <summary>Reports a value of the wrong kind: throws, or records it when collecting.</summary>
        public void Fail(JsonElement found, string expected)
        {
            var path = CurrentPath();
            var foundText = Describe(found);
            var failure = new DataFileException(
                fileName,
                path,
                expected,
                $"{fileName}: {path} should be {expected}, but is {foundText}.")
            {
                Found = foundText,
            };
            // When collecting, this method returns normally, so the caller must still supply a
            // value to store.
            if (problems is null)
            {
                throw failure;
            }

            problems.Add(failure);
        }

        /// <summary>Reports a key that cannot be decoded; the path is that of the object holding it.</summary>
        public void FailKey()
        {
            // The bad key has not been pushed and could not be written out, so the path stops at
            // the object around it.
            var path = CurrentPath();
            var failure = new DataFileException(
                fileName,
                path,
                "an object whose keys are valid texts",
                $"{fileName}: {path} should be an object whose keys are valid texts, but one key holds an unpaired surrogate escape.")
            {
                Found = "a key with an unpaired surrogate escape",
            };
            if (problems is null)
            {
                throw failure;
            }

            problems.Add(failure);
        }

        private string CurrentPath()
        {
            var path = new StringBuilder("$");
            foreach (var segment in _path)
            {
                if (segment is int index)
                {
                    path.Append('[').Append(index.ToString(CultureInfo.InvariantCulture)).Append(']');
                }
                else
                {
                    AppendProperty(path, (string)segment);
                }
            }

            return path.ToString();
        }

        private static string Describe(JsonElement value)
        {
            switch (value.ValueKind)
            {
                case JsonValueKind.Object:
                    return "an object";
                case JsonValueKind.Array:
                    return "an array";
                case JsonValueKind.String:
                    // The kind is known to be a string here, so null can only mean an escape that
                    // does not decode.
                    if (TryGetText(value) is not { } text)
                    {
                        return "a text with an unpaired surrogate escape";
                    }

                    // Long texts are cut to their first 40 characters to keep the message short.
                    return text.Length > 40 ? $"the text \"{text[..40]}…\"" : $"the text \"{text}\"";
                case JsonValueKind.Number:
                    // Uses the digits as the file has them, so 1.50 is not shown as 1.5.
                    return $"the number {value.GetRawText()}";
                case JsonValueKind.True:
                    return "true";
                case JsonValueKind.False:
                    return "false";
                default:
                    return "null";
            }
        }
    }

    /// <summary>
    /// Results are boxed and stored by reflection, so what Read returns must fit the field or
    /// element type even after a fault. A JSON null is a fault for each of the readers below.
    /// </summary>
    private abstract class ValueReader
    {
        /// <summary>Reads the value; on a fault reports it and answers <see cref="Fallback"/>.</summary>
        public abstract object? Read(JsonElement value, Session session);

        /// <summary>What a field or element takes when its value could not be read.</summary>
        public abstract object? Fallback();
    }

    private sealed class IntReader : ValueReader
    {
        public override object? Read(JsonElement value, Session session)
        {
            // The kind is checked first because TryGetInt32 throws on anything but a number.
            if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number))
            {
                return number;
            }

            // Tells a whole number that is too large from one that is no integer: 3000000000 fits
            // 64 bits and gets the message with the range, 1.5 gets the plain one.
            var expected = value.ValueKind == JsonValueKind.Number && value.TryGetInt64(out _)
                ? "an integer from -2147483648 to 2147483647"
                : "an integer";
            session.Fail(value, expected);
            return 0;
        }

        public override object? Fallback() => 0;
    }

    private sealed class FloatReader : ValueReader
    {
        public override object? Read(JsonElement value, Session session)
        {
            // A number too large for a float, such as 1e39, can parse successfully as infinity, so
            // the finite check is what rejects it.
            if (value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var number) && float.IsFinite(number))
            {
                return number;
            }

            session.Fail(value, "a number");
            return 0f;
        }

        public override object? Fallback() => 0f;
    }

    private sealed class DoubleReader : ValueReader
    {
        public override object? Read(JsonElement value, Session session)
        {
            // As with floats, the finite check turns away numbers beyond the range, such as 1e400.
            if (value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out var number) && double.IsFinite(number))
            {
                return number;
            }

            session.Fail(value, "a number");
            return 0d;
        }

        public override object? Fallback() => 0d;
    }

    private sealed class BoolReader : ValueReader
    {
        public override object? Read(JsonElement value, Session session)
        {
            // Only the two JSON literals count; the number 1 or the text "true" is a fault.
            switch (value.ValueKind)
            {
                case JsonValueKind.True:
                    return true;
                case JsonValueKind.False:
                    return false;
                default:
                    session.Fail(value, "true or false");
                    return false;
            }
        }

        public override object? Fallback() => false;
    }

    private sealed class StringReader : ValueReader
    {
        public override object? Read(JsonElement value, Session session)
        {
            if (value.ValueKind == JsonValueKind.String && TryGetText(value) is { } text)
            {
                return text;
            }

            // A string that reaches this point had text that could not be decoded, so it gets its
            // own wording instead of "a string".
            session.Fail(value, value.ValueKind == JsonValueKind.String ? "a valid text (no unpaired surrogate escape)" : "a string");
            return "";
        }

        public override object? Fallback() => "";
    }

    private sealed class ArrayReader(Type elementType, ValueReader element) : ValueReader
    {
        public override object? Read(JsonElement value, Session session)
        {
            if (value.ValueKind != JsonValueKind.Array)
            {
                session.Fail(value, "an array");
                return Fallback();
            }

            // Sized from the JSON up front, so a faulty element keeps its place. When collecting,
            // [1,"x",3] read as int[] gives 1, 0, 3 and one problem whose path ends in [1].
            var array = Array.CreateInstance(elementType, value.GetArrayLength());
            var index = 0;
            foreach (var item in value.EnumerateArray())
            {
                session.Push(index);
                array.SetValue(element.Read(item, session), index);
                session.Pop();
                index++;
            }

            return array;
        }

        public override object? Fallback() => Array.CreateInstance(elementType, 0);
    }

    private sealed class ListReader(Type listType, ValueReader element) : ValueReader
    {
        public override object? Read(JsonElement value, Session session)
        {
            if (value.ValueKind != JsonValueKind.Array)
            {
                session.Fail(value, "an array");
                return Fallback();
            }

            // The non-generic IList lets one reader class serve each List type; Add unboxes the
            // element and needs it to be of the list's own element type.
            var list = (IList)Activator.CreateInstance(listType)!;
            var index = 0;
            foreach (var item in value.EnumerateArray())
            {
                session.Push(index);
                // A faulty element adds its fallback value, so later elements keep the positions
                // they have in the file.
                list.Add(element.Read(item, session));
                session.Pop();
                index++;
            }

            return list;
        }

        public override object? Fallback() => Activator.CreateInstance(listType);
    }

    /// <summary>
    /// Serves both the root, through For and Fill, and nested records, through Read.
    /// </summary>
    private sealed class RecordReader : ValueReader
    {
        private readonly Type _type;
        private readonly Lazy<Dictionary<string, (FieldInfo Field, ValueReader Reader)>> _fields;

        public RecordReader(Type type)
        {
            _type = type;

            // resolved on first use, so a record that holds a list of its own type finds itself in the cache
            _fields = new Lazy<Dictionary<string, (FieldInfo, ValueReader)>>(ResolveFields);
        }

        /// <summary>
        /// The root type does not have to pass IsRecordType. If the cache holds null or another
        /// kind of reader for it, a separate RecordReader is made for this call and not cached.
        /// </summary>
        public static RecordReader For(Type type) =>
            s_readers.GetOrAdd(type, t => new RecordReader(t)) as RecordReader ?? new RecordReader(type);

        public override object? Read(JsonElement value, Session session)
        {
            // Created before the check, so that a value of the wrong kind still yields a record
            // with its own initial values.
            var record = Activator.CreateInstance(_type)!;
            if (value.ValueKind != JsonValueKind.Object)
            {
                session.Fail(value, "an object");
                return record;
            }

            Fill(record, value, session);
            return record;
        }

        public override object? Fallback() => Activator.CreateInstance(_type);

        public void Fill(object record, JsonElement value, Session session)
        {
            // The first use resolves the fields; later reads through the same reader reuse the
            // result.
            var fields = _fields.Value;
            foreach (var property in value.EnumerateObject())
            {
                if (TryGetName(property) is not { } name)
                {
                    session.FailKey();
                    continue;
                }

                if (!fields.TryGetValue(name, out var target))
                {
                    // The value under an unknown key is not examined, so a wrong type in there is
                    // not reported.
                    continue;
                }

                session.Push(name);
                // The result replaces whatever the field held. After a collected fault that is the
                // reader's fallback, so an int field that starts at 5 becomes 0. A nested record
                // is a new object, not a merge into the initial one, and if a key occurs twice the
                // later value wins.
                target.Field.SetValue(record, target.Reader.Read(property.Value, session));
                session.Pop();
            }
        }

        private Dictionary<string, (FieldInfo, ValueReader)> ResolveFields()
        {
            var fields = new Dictionary<string, (FieldInfo, ValueReader)>(StringComparer.Ordinal);

            // most derived first, so a field hidden by a derived one of the same name is not read
            foreach (var field in _type.GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                // Readonly fields and those of unsupported types are left out, so Fill treats
                // their keys like unknown ones and skips them without a fault.
                if (field.IsInitOnly || ReaderFor(field.FieldType) is not { } reader)
                {
                    continue;
                }

                // TryAdd keeps the first field found under a name; an indexer assignment would let
                // a later one replace it.
                fields.TryAdd(field.Name, (field, reader));
            }

            return fields;
        }
    }
}
