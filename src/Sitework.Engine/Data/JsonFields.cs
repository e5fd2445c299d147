using System.Globalization;
using System.Text.Json;

namespace Sitework.Engine.Data;

/// <summary>
/// Reads the fields of one object of a JSON data file and records a <see cref="DataProblem"/> for each missing,
/// mistyped, out-of-range, repeated or unknown field, with its full path, so one pass reports everything wrong with a
/// file. A required field that is wrong gives null; an optional one gives the caller's default. What to do with the
/// problems (stop the start, or warn and go on) is the caller's policy.
/// </summary>
public sealed partial class JsonFields
{
    private static readonly JsonDocumentOptions DocumentOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    private readonly JsonElement _element;
    private readonly string _path;
    private readonly List<DataProblem> _problems;
    private readonly HashSet<string> _read = new(StringComparer.Ordinal);
    private readonly HashSet<string> _repeated;

    private JsonFields(JsonElement element, string path, string file, List<DataProblem> problems, HashSet<string> repeated)
    {
        _element = element;
        _repeated = repeated;
        _path = path;
        File = file;
        _problems = problems;
    }

    /// <summary>The file the fields come from, as problems name it.</summary>
    public string File { get; }

    /// <summary>The problems found so far in the whole file.</summary>
    public IReadOnlyList<DataProblem> Problems => _problems;

    /// <summary>
    /// The root object of <paramref name="json"/> (comments and trailing commas allowed), or null with a problem recorded
    /// when the text is no JSON (naming the line and position) or its root is no object.
    /// </summary>
    public static JsonFields? Parse(ReadOnlyMemory<byte> json, string file, List<DataProblem> problems)
    {
        ArgumentNullException.ThrowIfNull(file);
        ArgumentNullException.ThrowIfNull(problems);
        try
        {
            using var document = JsonDocument.Parse(json, DocumentOptions);
            return For(document.RootElement.Clone(), "", file, problems);
        }
        catch (JsonException exception)
        {
            string where = exception.LineNumber is { } line
                ? $"line {line + 1}, position {(exception.BytePositionInLine ?? 0) + 1}"
                : "";
            problems.Add(new DataProblem(file, where, $"is not valid JSON ({FirstSentence(exception.Message)})"));
            return null;
        }
    }

    /// <inheritdoc cref="Parse(ReadOnlyMemory{byte}, string, List{DataProblem})"/>
    public static JsonFields? Parse(string json, string file, List<DataProblem> problems) =>
        Parse(System.Text.Encoding.UTF8.GetBytes(json), file, problems);

    /// <summary>A reader for <paramref name="element"/>, or null (with a problem recorded) when it is not an object.</summary>
    public static JsonFields? For(JsonElement element, string path, string file, List<DataProblem> problems)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            problems.Add(new DataProblem(file, path, $"must be an object, found {Describe(element)}"));
            return null;
        }

        var seen = new HashSet<string>(StringComparer.Ordinal);
        var repeated = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in element.EnumerateObject())
        {
            if (!seen.Add(property.Name) && repeated.Add(property.Name))
            {
                problems.Add(new DataProblem(file, Join(path, property.Name), "is given more than once"));
            }
        }

        return new JsonFields(element, path, file, problems, repeated);
    }

    /// <summary>The full path of the field <paramref name="name"/> of this object.</summary>
    public string PathOf(string name) => Join(_path, name);

    public void Problem(string name, string problem) => _problems.Add(new DataProblem(File, PathOf(name), problem));

    /// <summary>Whether the object has the field; an optional field is read only when it is there.</summary>
    public bool Has(string name) => TryGet(name, out _);

    /// <summary>The names of the object's fields in file order, each counted as read (for objects keyed by name).</summary>
    public IReadOnlyList<string> Names()
    {
        var names = new List<string>();
        foreach (var property in _element.EnumerateObject())
        {
            _read.Add(property.Name);
            names.Add(property.Name);
        }

        return names;
    }

    /// <summary>Records every field of the object that no read asked for.</summary>
    public void RejectUnknownFields()
    {
        foreach (var property in _element.EnumerateObject())
        {
            if (!_read.Contains(property.Name))
            {
                Problem(property.Name, "is not a known field");
            }
        }
    }

    /// <summary>A required whole number from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public int? Int(string name, int min, int max) => Required(name) is { } value ? IntOf(name, value, min, max) : null;

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>; <paramref name="defaultValue"/> when left out or wrong.</summary>
    public int Int(string name, int min, int max, int defaultValue) =>
        TryGet(name, out var value) ? IntOf(name, value, min, max) ?? defaultValue : defaultValue;

    /// <summary>A required number from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public float? Float(string name, float min, float max) => Required(name) is { } value ? FloatOf(name, value, min, max) : null;

    /// <summary>A number from <paramref name="min"/> to <paramref name="max"/>; <paramref name="defaultValue"/> when left out or wrong.</summary>
    public float Float(string name, float min, float max, float defaultValue) =>
        TryGet(name, out var value) ? FloatOf(name, value, min, max) ?? defaultValue : defaultValue;

    /// <summary>True or false; <paramref name="defaultValue"/> when left out or wrong.</summary>
    public bool Bool(string name, bool defaultValue)
    {
        if (!TryGet(name, out var value))
        {
            return defaultValue;
        }

        if (value.ValueKind is JsonValueKind.True or JsonValueKind.False)
        {
            return value.GetBoolean();
        }

        Problem(name, $"must be true or false, found {Describe(value)}");
        return defaultValue;
    }

    /// <summary>A required text of at most <paramref name="maxLength"/> characters, not blank, without control characters.</summary>
    public string? Text(string name, int maxLength) => Required(name) is { } value ? TextOf(name, value, maxLength, allowEmpty: false) : null;

    /// <summary>A text of at most <paramref name="maxLength"/> characters; <paramref name="defaultValue"/> when left out or wrong.</summary>
    public string Text(string name, int maxLength, string defaultValue, bool allowEmpty = false) =>
        TryGet(name, out var value) ? TextOf(name, value, maxLength, allowEmpty) ?? defaultValue : defaultValue;

    /// <summary>A required text that must be one of <paramref name="allowed"/>.</summary>
    public string? OneOf(string name, IReadOnlyList<string> allowed)
    {
        string? text = Text(name, 100);
        if (text is not null && !allowed.Contains(text, StringComparer.Ordinal))
        {
            Problem(name, $"'{text}' is not one of {string.Join(", ", allowed)}");
            return null;
        }

        return text;
    }

    /// <summary>A text from <paramref name="allowed"/>; <paramref name="defaultValue"/> when the field is left out.</summary>
    public string? OneOf(string name, IReadOnlyList<string> allowed, string defaultValue) =>
        TryGet(name, out _) ? OneOf(name, allowed) : defaultValue;

    /// <summary>The name of a <typeparamref name="TEnum"/> value; <paramref name="defaultValue"/> when left out or wrong.</summary>
    public TEnum Enum<TEnum>(string name, TEnum defaultValue)
        where TEnum : struct, Enum
    {
        if (!TryGet(name, out var value))
        {
            return defaultValue;
        }

        if (TryParseEnum<TEnum>(value, out var parsed))
        {
            return parsed;
        }

        Problem(name, $"must be one of {string.Join(", ", System.Enum.GetNames<TEnum>())}, found {Describe(value)}");
        return defaultValue;
    }

    /// <summary>A list of <typeparamref name="TEnum"/> names; <paramref name="defaultValue"/> when left out or when any entry is wrong.</summary>
    public IReadOnlyList<TEnum> EnumList<TEnum>(string name, IReadOnlyList<TEnum> defaultValue)
        where TEnum : struct, Enum
    {
        if (!TryGet(name, out var value))
        {
            return defaultValue;
        }

        if (value.ValueKind != JsonValueKind.Array)
        {
            Problem(name, $"must be a list of names, found {Describe(value)}");
            return defaultValue;
        }

        var items = new List<TEnum>(value.GetArrayLength());
        int index = 0;
        foreach (var item in value.EnumerateArray())
        {
            if (!TryParseEnum<TEnum>(item, out var parsed))
            {
                Problem($"{name}[{index}]", $"{Describe(item)} is not a {typeof(TEnum).Name} name");
                return defaultValue;
            }

            items.Add(parsed);
            index++;
        }

        return items;
    }

    /// <summary>Enum values are names only: a number would let any integer through as a key or button.</summary>
    public static bool TryParseEnum<TEnum>(JsonElement value, out TEnum parsed)
        where TEnum : struct, Enum
    {
        parsed = default;
        var text = value.ValueKind == JsonValueKind.String ? value.GetString() : null;
        return !string.IsNullOrEmpty(text)
            && char.IsLetter(text[0])
            && System.Enum.TryParse(text, ignoreCase: true, out parsed)
            && System.Enum.IsDefined(parsed);
    }

    /// <summary>The optional object <paramref name="name"/>, or null when it is left out or is no object (with a problem).</summary>
    public JsonFields? Object(string name) => TryGet(name, out var value) ? For(value, PathOf(name), File, _problems) : null;

    /// <summary>Entry <paramref name="index"/> of the list <paramref name="listName"/> as an object, or null (with a problem) when it is none.</summary>
    public JsonFields? EntryOf(string listName, int index, JsonElement element) =>
        For(element, $"{PathOf(listName)}[{index}]", File, _problems);

    /// <summary>
    /// The objects of the optional list <paramref name="name"/>, each with its indexed path; an entry that is no object
    /// has its problem and is left out. A field left out gives an empty list.
    /// </summary>
    public IReadOnlyList<JsonFields> Objects(string name)
    {
        if (!TryGet(name, out var value))
        {
            return [];
        }

        if (value.ValueKind != JsonValueKind.Array)
        {
            Problem(name, $"must be a list, found {Describe(value)}");
            return [];
        }

        var items = new List<JsonFields>();
        int index = 0;
        foreach (var item in value.EnumerateArray())
        {
            if (For(item, $"{PathOf(name)}[{index}]", File, _problems) is { } fields)
            {
                items.Add(fields);
            }

            index++;
        }

        return items;
    }

    /// <summary>The elements of a required list with at least <paramref name="minCount"/> entries, or null when it is missing or no list.</summary>
    public JsonElement[]? List(string name, int minCount)
    {
        if (Required(name) is not { } value)
        {
            return null;
        }

        if (value.ValueKind != JsonValueKind.Array)
        {
            Problem(name, $"must be a list, found {Describe(value)}");
            return null;
        }

        var items = value.EnumerateArray().ToArray();
        if (items.Length < minCount)
        {
            Problem(name, minCount == 1 ? "must hold at least one entry" : $"must hold at least {minCount} entries");
        }

        return items;
    }

    /// <summary>The raw value of a field, for the few values no reader above fits; null when it is left out.</summary>
    public JsonElement? Raw(string name) => TryGet(name, out var value) ? value : null;

    /// <summary>A short description of a JSON value for a problem: the text "x", the number 3, a list of 2, null.</summary>
    public static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => $"the text \"{value.GetString()}\"",
        JsonValueKind.Number => $"the number {value.GetRawText()}",
        JsonValueKind.True or JsonValueKind.False => value.GetRawText(),
        JsonValueKind.Null => "null",
        JsonValueKind.Array => $"a list of {value.GetArrayLength()}",
        JsonValueKind.Object => "an object",
        _ => "nothing",
    };

    private int? IntOf(string name, JsonElement value, int min, int max)
    {
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out int number))
        {
            Problem(name, $"must be a whole number, found {Describe(value)}");
            return null;
        }

        if (number < min || number > max)
        {
            Problem(name, $"is {number}; it must be from {min} to {max}");
            return null;
        }

        return number;
    }

    private float? FloatOf(string name, JsonElement value, float min, float max)
    {
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out double number) || !double.IsFinite(number))
        {
            Problem(name, $"must be a number, found {Describe(value)}");
            return null;
        }

        if (number < min || number > max)
        {
            Problem(name, string.Create(CultureInfo.InvariantCulture, $"is {number}; it must be from {min} to {max}"));
            return null;
        }

        return (float)number;
    }

    private string? TextOf(string name, JsonElement value, int maxLength, bool allowEmpty)
    {
        if (value.ValueKind != JsonValueKind.String)
        {
            Problem(name, $"must be a text, found {Describe(value)}");
            return null;
        }

        string text = value.GetString()!;
        if (!allowEmpty && text.Trim().Length == 0)
        {
            Problem(name, "is empty");
            return null;
        }

        if (text.Length > maxLength)
        {
            Problem(name, $"has {text.Length} characters; at most {maxLength} are allowed");
            return null;
        }

        for (int i = 0; i < text.Length; i++)
        {
            if (char.IsControl(text[i]))
            {
                Problem(name, $"holds a control character at position {i}");
                return null;
            }
        }

        return text;
    }

    private JsonElement? Required(string name)
    {
        if (TryGet(name, out var value))
        {
            return value;
        }

        if (!_repeated.Contains(name))
        {
            Problem(name, "is missing");
        }

        return null;
    }

    /// <summary>A field given more than once has its problem already and counts as left out: which copy was meant is unknown.</summary>
    private bool TryGet(string name, out JsonElement value)
    {
        _read.Add(name);
        if (_repeated.Contains(name))
        {
            value = default;
            return false;
        }

        return _element.TryGetProperty(name, out value);
    }

    private static string Join(string path, string name) => path.Length == 0 ? name : $"{path}.{name}";

    private static string FirstSentence(string message)
    {
        int end = message.IndexOf(". ", StringComparison.Ordinal);
        return (end < 0 ? message : message[..end]).TrimEnd('.');
    }
}
