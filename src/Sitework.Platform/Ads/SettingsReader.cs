using System.Globalization;
using System.Text.Json;

namespace Sitework.Platform.Ads;

/// <summary>
/// Reads one JSON object of a settings file with checks; every failure is a <see cref="SettingsException"/> that names the
/// file and the dotted path of the field. Absent optional fields take their defaults; unknown fields are refused, so a
/// misspelt name does not silently fall back to a default.
/// </summary>
public sealed class SettingsReader
{
    private readonly JsonElement _element;
    private readonly HashSet<string> _known = new(StringComparer.Ordinal);

    public SettingsReader(JsonElement element, string file, string path)
    {
        File = file;
        Path = path;
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw new SettingsException(file, path.Length == 0 ? "(root)" : path, $"must be an object (was {Describe(element)})");
        }

        _element = element;
    }

    public string File { get; }

    public string Path { get; }

    /// <summary>Parses a whole document; a syntax error names the line and position.</summary>
    public static SettingsReader Parse(string json, string file)
    {
        try
        {
            using var document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            return new SettingsReader(document.RootElement.Clone(), file, string.Empty);
        }
        catch (JsonException exception)
        {
            var where = exception.LineNumber is { } line ? $"line {line + 1}, position {(exception.BytePositionInLine ?? 0) + 1}" : "unknown position";
            throw new SettingsException(file, "(root)", $"is not valid JSON ({where})");
        }
    }

    /// <summary>True when the field is present (and not null).</summary>
    public bool Has(string field) => TryGet(field, out _);

    public string FieldPath(string field) => Path.Length == 0 ? field : $"{Path}.{field}";

    public string String(string field, string? defaultValue = null, bool allowEmpty = false)
    {
        if (!TryGet(field, out var value))
        {
            return defaultValue ?? throw Error(field, "is required");
        }

        if (value.ValueKind != JsonValueKind.String)
        {
            throw Error(field, $"must be a text (was {Describe(value)})");
        }

        var text = value.GetString()!;
        if (!allowEmpty && string.IsNullOrWhiteSpace(text))
        {
            throw Error(field, "must not be empty");
        }

        return text;
    }

    public bool Bool(string field, bool defaultValue)
    {
        if (!TryGet(field, out var value))
        {
            return defaultValue;
        }

        return value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Error(field, $"must be true or false (was {Describe(value)})"),
        };
    }

    public float Number(string field, float defaultValue, float min, float max)
    {
        if (!TryGet(field, out var value))
        {
            return defaultValue;
        }

        if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out double number) || !double.IsFinite(number))
        {
            throw Error(field, $"must be a number (was {Describe(value)})");
        }

        if (number < min || number > max)
        {
            throw Error(field, $"must be between {Format(min)} and {Format(max)} (was {Format((float)number)})");
        }

        return (float)number;
    }

    public SettingsReader? Object(string field)
    {
        if (!TryGet(field, out var value))
        {
            return null;
        }

        return new SettingsReader(value, File, FieldPath(field));
    }

    /// <summary>The objects of an array field, each with its indexed path; an absent field gives an empty list.</summary>
    public IReadOnlyList<SettingsReader> Objects(string field)
    {
        if (!TryGet(field, out var value))
        {
            return [];
        }

        if (value.ValueKind != JsonValueKind.Array)
        {
            throw Error(field, $"must be a list (was {Describe(value)})");
        }

        var items = new List<SettingsReader>();
        int index = 0;
        foreach (var item in value.EnumerateArray())
        {
            items.Add(new SettingsReader(item, File, $"{FieldPath(field)}[{index}]"));
            index++;
        }

        return items;
    }

    /// <summary>Refuses fields that no reader call asked for. Call once all fields were read.</summary>
    public void RejectUnknownFields()
    {
        foreach (var property in _element.EnumerateObject())
        {
            if (!_known.Contains(property.Name))
            {
                throw new SettingsException(File, FieldPath(property.Name), "is not a known field");
            }
        }
    }

    public SettingsException Error(string field, string problem) => new(File, FieldPath(field), problem);

    private bool TryGet(string field, out JsonElement value)
    {
        _known.Add(field);
        return _element.TryGetProperty(field, out value) && value.ValueKind != JsonValueKind.Null;
    }

    private static string Format(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);

    private static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => $"\"{value.GetString()}\"",
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        _ => value.GetRawText(),
    };
}
