/*
 * Reads settings out of JsonElement objects, checking kind and range and collecting complaints
 * instead of throwing for a bad value. The Read methods share one pattern: look the name up in the
 * parent, return the fallback if it is absent, return the value if it passes, otherwise Report and
 * return the fallback. Callers pass a parent that is a JSON object, since TryGetProperty throws on
 * other kinds. The name finds the field, while the key is only the path shown in the issue.
 */
using System.Globalization;
using System.Text.Json;

namespace Sitework.Desktop.Settings;

/// <summary>Reads typed fields from a JSON object; a missing field gives the default silently, a bad one gives the default and an issue.</summary>
internal sealed class JsonFieldReader(List<SettingsIssue> issues)
{
    /// <summary>
    /// The caller's own list, not a copy, so issues show up there as they are reported, in reading
    /// order.
    /// </summary>
    public List<SettingsIssue> Issues { get; } = issues;

    public void Report(string key, string problem) => Issues.Add(new SettingsIssue(key, problem));

    /// <summary>Reports names the game does not know, so a typo in a key does not pass silently as "the default".</summary>
    public void ReportUnknown(JsonElement obj, string keyPrefix, params ReadOnlySpan<string> known)
    {
        // The match is case-sensitive, and the prefix must bring its own dot: "window." and
        // "widht" report "window.widht". A name repeated in the object is reported each time.
        foreach (var property in obj.EnumerateObject())
        {
            if (!known.Contains(property.Name))
            {
                Report(keyPrefix + property.Name, "unknown setting, ignored");
            }
        }
    }

    /// <summary>
    /// False covers both an absent field and one of the wrong kind, but only the second is
    /// reported. Use the value only on true, as a wrong kind is still left in it.
    /// </summary>
    public bool TryGetObject(JsonElement parent, string name, string key, out JsonElement value)
    {
        if (!parent.TryGetProperty(name, out value))
        {
            return false;
        }

        if (value.ValueKind == JsonValueKind.Object)
        {
            return true;
        }

        Report(key, $"expected an object, got {Describe(value)}; using the defaults");
        return false;
    }

    public bool ReadBool(JsonElement parent, string name, string key, bool fallback)
    {
        if (!parent.TryGetProperty(name, out var value))
        {
            return fallback;
        }

        if (value.ValueKind is JsonValueKind.True or JsonValueKind.False)
        {
            return value.GetBoolean();
        }

        Report(key, $"expected true or false, got {Describe(value)}; using {(fallback ? "true" : "false")}");
        return fallback;
    }

    public int ReadInt(JsonElement parent, string name, string key, int fallback, int minimum, int maximum)
    {
        if (!parent.TryGetProperty(name, out var value))
        {
            return fallback;
        }

        // The kind is tested first because TryGetInt32 throws on anything but a number. It returns
        // false for 1.5 or 3000000000, so those are reported like a number out of range. Both
        // bounds are allowed.
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number) && number >= minimum && number <= maximum)
        {
            return number;
        }

        // Invariant culture keeps the numbers in the message the same on every system.
        Report(key, string.Create(
            CultureInfo.InvariantCulture,
            $"expected a whole number from {minimum} to {maximum}, got {Describe(value)}; using {fallback}"));
        return fallback;
    }

    public float ReadFloat(JsonElement parent, string name, string key, float fallback, float minimum, float maximum)
    {
        if (!parent.TryGetProperty(name, out var value))
        {
            return fallback;
        }

        // The range is checked on the double, before narrowing to float, so rounding cannot bring
        // an outside value in.
        if (value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out var number)
            && number >= minimum && number <= maximum)
        {
            return (float)number;
        }

        Report(key, string.Create(
            CultureInfo.InvariantCulture,
            $"expected a number from {minimum} to {maximum}, got {Describe(value)}; using {fallback}"));
        return fallback;
    }

    /// <summary>
    /// All or nothing: the first bad item drops the whole list for the fallback, so a half-read
    /// binding never results. An empty list is valid and returned as empty, which differs from
    /// leaving the field out. Order and duplicates are kept.
    /// </summary>
    public IReadOnlyList<TEnum> ReadEnumList<TEnum>(JsonElement parent, string name, string key, IReadOnlyList<TEnum> fallback)
        where TEnum : struct, Enum
    {
        if (!parent.TryGetProperty(name, out var value))
        {
            return fallback;
        }

        if (value.ValueKind != JsonValueKind.Array)
        {
            Report(key, $"expected a list of names, got {Describe(value)}; using the default");
            return fallback;
        }

        var items = new List<TEnum>(value.GetArrayLength());
        foreach (var item in value.EnumerateArray())
        {
            if (!TryParseEnum<TEnum>(item, out var parsed))
            {
                Report(key, $"{Describe(item)} is not a {typeof(TEnum).Name} name; using the default");
                return fallback;
            }

            items.Add(parsed);
        }

        return items;
    }

    public TEnum ReadEnum<TEnum>(JsonElement parent, string name, string key, TEnum fallback)
        where TEnum : struct, Enum
    {
        if (!parent.TryGetProperty(name, out var value))
        {
            return fallback;
        }

        if (TryParseEnum<TEnum>(value, out var parsed))
        {
            return parsed;
        }

        Report(key, $"expected one of {string.Join(", ", Enum.GetNames<TEnum>())}, got {Describe(value)}; using {fallback}");
        return fallback;
    }

    /// <summary>Enum values are names only: a number would let any integer through as a key or button.</summary>
    public static bool TryParseEnum<TEnum>(JsonElement value, out TEnum parsed)
        where TEnum : struct, Enum
    {
        parsed = default;
        // Other kinds become null here, so GetString is not called on a number, where it would
        // throw.
        var text = value.ValueKind == JsonValueKind.String ? value.GetString() : null;
        // The letter test turns away "5" and "-1", which Enum.TryParse would accept as numbers.
        // IsDefined then turns away comma-separated names whose combined value has no member. Case
        // is ignored.
        return !string.IsNullOrEmpty(text)
            && char.IsLetter(text[0])
            && Enum.TryParse(text, ignoreCase: true, out parsed)
            && Enum.IsDefined(parsed);
    }

    /// <summary>
    /// Strings are quoted so that "5" and 5 look different in a message; numbers, true, false and
    /// null appear as written in the JSON.
    /// </summary>
    public static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => $"\"{value.GetString()}\"",
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        _ => value.GetRawText(),
    };
}
