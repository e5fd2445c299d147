using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Sitework.Engine.Storage;

/// <summary>
/// The store's file format: {"version":1,"ints":{...},"floats":{...},"strings":{...}}.
/// Floats are written in their shortest round-trip form; NaN and the infinities, which JSON numbers cannot hold,
/// as the texts "NaN", "Infinity" and "-Infinity".
/// </summary>
internal static class StoreJson
{
    public const int Version = 1;

    private const string NaNText = "NaN";
    private const string PositiveInfinityText = "Infinity";
    private const string NegativeInfinityText = "-Infinity";

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // Keeps non-ASCII keys and texts readable in the file; the file is never embedded in HTML.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private static readonly JsonDocumentOptions ReaderOptions = new() { MaxDepth = 8 };

    public static byte[] Write(Dictionary<string, StoreValue> values)
    {
        var keys = values.Keys.ToArray();
        Array.Sort(keys, StringComparer.Ordinal);
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            writer.WriteNumber("version", Version);
            WriteSection(writer, "ints", StoreValueKind.Int, keys, values);
            WriteSection(writer, "floats", StoreValueKind.Float, keys, values);
            WriteSection(writer, "strings", StoreValueKind.String, keys, values);
            writer.WriteEndObject();
        }

        buffer.Write("\n"u8);
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>
    /// Fills <paramref name="into"/> from a file's bytes, or says what is wrong with them. One value of the wrong type
    /// loses only its key: it is left out and described in <paramref name="notes"/>, and the rest is read. A file of a
    /// newer version is read as far as this version understands it; the caller must then leave it as it is.
    /// </summary>
    public static bool TryRead(ReadOnlyMemory<byte> bytes, Dictionary<string, StoreValue> into, StoreReadNotes notes, out string problem)
    {
        into.Clear();
        if (bytes.Span.StartsWith("\uFEFF"u8))
        {
            bytes = bytes[3..];
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes, ReaderOptions);
        }
        catch (JsonException exception)
        {
            problem = $"it is not valid JSON: {exception.Message}";
            return false;
        }

        using (document)
        {
            var ok = TryReadRoot(document.RootElement, into, notes, out problem);
            if (!ok)
            {
                into.Clear();
            }

            return ok;
        }
    }

    private static void WriteSection(Utf8JsonWriter writer, string name, StoreValueKind kind, string[] keys, Dictionary<string, StoreValue> values)
    {
        writer.WriteStartObject(name);
        foreach (var key in keys)
        {
            var value = values[key];
            if (value.Kind != kind)
            {
                continue;
            }

            switch (kind)
            {
                case StoreValueKind.Int:
                    writer.WriteNumber(key, value.Int);
                    break;
                case StoreValueKind.Float when float.IsFinite(value.Float):
                    writer.WriteNumber(key, value.Float);
                    break;
                case StoreValueKind.Float:
                    writer.WriteString(key, float.IsNaN(value.Float) ? NaNText : value.Float > 0 ? PositiveInfinityText : NegativeInfinityText);
                    break;
                default:
                    writer.WriteString(key, value.Text);
                    break;
            }
        }

        writer.WriteEndObject();
    }

    private static bool TryReadRoot(JsonElement root, Dictionary<string, StoreValue> into, StoreReadNotes notes, out string problem)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            problem = "its top level is not a JSON object";
            return false;
        }

        if (!root.TryGetProperty("version", out var version) || version.ValueKind != JsonValueKind.Number || !version.TryGetInt32(out var number) || number < 1)
        {
            problem = "it has no version number";
            return false;
        }

        notes.FileVersion = number;
        foreach (var section in root.EnumerateObject())
        {
            var kind = section.Name switch
            {
                "ints" => StoreValueKind.Int,
                "floats" => StoreValueKind.Float,
                "strings" => StoreValueKind.String,
                _ => (StoreValueKind?)null,
            };
            if (kind is null)
            {
                continue;
            }

            if (section.Value.ValueKind != JsonValueKind.Object)
            {
                if (number > Version)
                {
                    // A newer layout; what this version cannot read it leaves alone.
                    continue;
                }

                problem = $"\"{section.Name}\" is not a JSON object";
                return false;
            }

            foreach (var entry in section.Value.EnumerateObject())
            {
                if (TryReadValue(entry.Value, kind.Value, out var value))
                {
                    into[entry.Name] = value;
                }
                else
                {
                    into.Remove(entry.Name);
                    notes.Skipped.Add($"the value of \"{entry.Name}\" in \"{section.Name}\" is not {Describe(kind.Value)} (it is {Shorten(entry.Value.GetRawText())})");
                }
            }
        }

        problem = "";
        return true;
    }

    /// <summary>A raw value for a log line: a text of a megabyte must not become a line of a megabyte.</summary>
    private static string Shorten(string raw) => raw.Length <= 40 ? raw : string.Concat(raw.AsSpan(0, 37), "...");

    private static bool TryReadValue(JsonElement element, StoreValueKind kind, out StoreValue value)
    {
        value = default;
        switch (kind)
        {
            case StoreValueKind.Int when element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out var integer):
                value = StoreValue.Of(integer);
                return true;
            case StoreValueKind.Float when element.ValueKind == JsonValueKind.Number && element.TryGetSingle(out var number) && float.IsFinite(number):
                value = StoreValue.Of(number);
                return true;
            case StoreValueKind.Float when element.ValueKind == JsonValueKind.String:
                var special = element.GetString() switch
                {
                    NaNText => float.NaN,
                    PositiveInfinityText => float.PositiveInfinity,
                    NegativeInfinityText => float.NegativeInfinity,
                    _ => (float?)null,
                };
                value = StoreValue.Of(special.GetValueOrDefault());
                return special is not null;
            case StoreValueKind.String when element.ValueKind == JsonValueKind.String:
                value = StoreValue.Of(element.GetString()!);
                return true;
            default:
                return false;
        }
    }

    private static string Describe(StoreValueKind kind) => kind switch
    {
        StoreValueKind.Int => "a 32-bit integer",
        StoreValueKind.Float => "a 32-bit float",
        _ => "a text",
    };
}
