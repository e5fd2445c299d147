/*
 * Wraps one JSON object so a caller can pull out typed fields while faults gather in a shared list
 * instead of being thrown. The caller gets a reader from For, asks for its fields by name, then
 * calls RejectUnknownFields last, because that check compares the object with the names asked for
 * so far. The typed reads go through TryGet, which notes the name, and then test kind and range. A
 * null result means a problem was recorded, but Bool and List can record one and still return a
 * value, so the error list decides whether the input was good.
 */
using System.Numerics;
using System.Text.Json;

namespace Sitework.Game.Content;

/// <summary>
/// Reads the fields of one JSON object and records a problem for each missing, mistyped, out-of-range, repeated or
/// unknown field, with its full path, so one pass reports everything wrong with a file.
/// </summary>
internal sealed class JsonObjectReader
{
    private readonly JsonElement _element;
    private readonly string _path;
    private readonly string _file;
    /// <summary>
    /// Owned by the caller and only appended to here; readers of nested objects can share it, so
    /// its count covers more than this object.
    /// </summary>
    private readonly List<LevelDataError> _errors;
    /// <summary>
    /// Names asked for, whether or not the object has them. RejectUnknownFields reports whatever is
    /// not in here.
    /// </summary>
    private readonly HashSet<string> _read = new(StringComparer.Ordinal);

    private JsonObjectReader(JsonElement element, string path, string file, List<LevelDataError> errors)
    {
        _element = element;
        _path = path;
        _file = file;
        _errors = errors;
    }

    /// <summary>A reader for <paramref name="element"/>, or null (with a problem recorded) when it is not an object.</summary>
    public static JsonObjectReader? For(JsonElement element, string path, string file, List<LevelDataError> errors)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            errors.Add(new LevelDataError(file, path, $"must be an object, found {Describe(element)}"));
            return null;
        }

        // A repeated field is a problem but does not stop the reading: a name given three times is
        // recorded twice, and the reader is still returned so the other fields are checked in the
        // same pass.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in element.EnumerateObject())
        {
            if (!seen.Add(property.Name))
            {
                errors.Add(new LevelDataError(file, Join(path, property.Name), "is given more than once"));
            }
        }

        return new JsonObjectReader(element, path, file, errors);
    }

    public string PathOf(string name) => Join(_path, name);

    public void Problem(string name, string problem) => _errors.Add(new LevelDataError(_file, PathOf(name), problem));

    /// <summary>
    /// Both bounds are allowed values. Null stands for missing, mistyped or out of range, each
    /// already recorded.
    /// </summary>
    public int? Int(string name, int min, int max)
    {
        if (Required(name) is not { } value)
        {
            return null;
        }

        // The kind is tested first because TryGetInt32 throws on an element that is not a number.
        // It returns false for 1.5 or 3000000000, so both are reported as not whole numbers.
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

    /// <summary>
    /// Trimming serves only the emptiness test; the text is returned with its outer spaces, and
    /// they count towards maxLength.
    /// </summary>
    public string? Text(string name, int maxLength)
    {
        if (Required(name) is not { } value)
        {
            return null;
        }

        if (value.ValueKind != JsonValueKind.String)
        {
            Problem(name, $"must be a text, found {Describe(value)}");
            return null;
        }

        string text = value.GetString()!;
        if (text.Trim().Length == 0)
        {
            Problem(name, "is empty");
            return null;
        }

        if (text.Length > maxLength)
        {
            Problem(name, $"has {text.Length} characters; at most {maxLength} are allowed");
            return null;
        }

        // Tabs and line breaks are control characters too, so a text must be a single line. The
        // reported position counts from 0.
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

    /// <summary>A text that must be one of <paramref name="allowed"/>.</summary>
    public string? OneOf(string name, IReadOnlyList<string> allowed)
    {
        // Going through Text means an allowed value longer than 100 characters could never match.
        // The comparison is case-sensitive.
        string? text = Text(name, 100);
        if (text is not null && !allowed.Contains(text, StringComparer.Ordinal))
        {
            Problem(name, $"'{text}' is not one of {string.Join(", ", allowed)}");
            return null;
        }

        return text;
    }

    /// <summary>
    /// The one typed read for an optional field: absence gives the default silently. A wrong kind
    /// also gives the default but records a problem, so the result alone does not show the failure.
    /// </summary>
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

    /// <summary>Three numbers, each within ±<paramref name="limit"/>.</summary>
    public Vector3? Vector(string name, float limit)
    {
        if (Required(name) is not { } value)
        {
            return null;
        }

        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != 3)
        {
            Problem(name, $"must be a list of three numbers [x, y, z], found {Describe(value)}");
            return null;
        }

        Span<float> parts = stackalloc float[3];
        for (int i = 0; i < 3; i++)
        {
            var part = value[i];
            // Reading stops at the first bad component, so a vector adds at most one problem,
            // under a path such as "position[1]".
            if (part.ValueKind != JsonValueKind.Number || !part.TryGetDouble(out double number))
            {
                Problem($"{name}[{i}]", $"must be a number, found {Describe(part)}");
                return null;
            }

            // The range is tested on the double, before narrowing to float, so rounding cannot
            // bring a value just outside the limit back inside.
            if (Math.Abs(number) > limit)
            {
                Problem($"{name}[{i}]", $"is {number}; it must be from {-limit} to {limit}");
                return null;
            }

            parts[i] = (float)number;
        }

        return new Vector3(parts[0], parts[1], parts[2]);
    }

    /// <summary>The elements of a list with at least <paramref name="minCount"/> entries, or null when it is missing or no list.</summary>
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
        // A list that is too short is recorded yet still returned, so the caller can check the
        // entries it has. With minCount 1, an empty list gives a problem and an empty array, not
        // null.
        if (items.Length < minCount)
        {
            Problem(name, minCount == 1 ? "must hold at least one entry" : $"must hold at least {minCount} entries");
        }

        return items;
    }

    /// <summary>Whether the object has the field; an optional field is read only when it is there.</summary>
    public bool Has(string name) => TryGet(name, out _);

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

    /// <summary>
    /// A field holding JSON null counts as present here; the caller's kind test then reports it as
    /// "found null".
    /// </summary>
    private JsonElement? Required(string name)
    {
        if (TryGet(name, out var value))
        {
            return value;
        }

        Problem(name, "is missing");
        return null;
    }

    private bool TryGet(string name, out JsonElement value)
    {
        // The name is noted before the lookup, so even a bare Has marks a field as known and keeps
        // it out of RejectUnknownFields.
        _read.Add(name);
        return _element.TryGetProperty(name, out value);
    }

    /// <summary>
    /// The root object has an empty path, so its fields stand without a leading dot: "" and "level"
    /// give "level", "objectives[1]" and "type" give "objectives[1].type".
    /// </summary>
    private static string Join(string path, string name) => path.Length == 0 ? name : $"{path}.{name}";

    private static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => $"the text \"{value.GetString()}\"",
        JsonValueKind.Number => $"the number {value.GetRawText()}",
        JsonValueKind.True or JsonValueKind.False => value.GetRawText(),
        JsonValueKind.Null => "null",
        JsonValueKind.Array => $"a list of {value.GetArrayLength()}",
        JsonValueKind.Object => "an object",
        _ => "nothing",
    };
}
