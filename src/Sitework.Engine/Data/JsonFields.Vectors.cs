/*
 * Reads three-number lists into vectors, as a named field or as a list element. A null result
 * comes with a problem recorded in the list, so callers need not report it again.
 */
using System.Numerics;
using System.Text.Json;

namespace Sitework.Engine.Data;

public sealed partial class JsonFields
{
    /// <summary>A required field of three numbers, each within ±<paramref name="limit"/>.</summary>
    public Vector3? Vector(string name, float limit) =>
        Required(name) is { } value ? VectorAt(value, PathOf(name), File, _problems, limit) : null;

    /// <summary>A list element that must be three numbers, each within ±<paramref name="limit"/>; <paramref name="path"/> names it in problems.</summary>
    public static Vector3? VectorAt(JsonElement value, string path, string file, List<DataProblem> problems, float limit)
    {
        ArgumentNullException.ThrowIfNull(problems);
        // The kind is tested first because GetArrayLength throws on anything but an array.
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != 3)
        {
            problems.Add(new DataProblem(file, path, $"must be a list of three numbers [x, y, z], found {Describe(value)}"));
            return null;
        }

        Span<float> parts = stackalloc float[3];
        for (int i = 0; i < 3; i++)
        {
            var part = value[i];
            if (part.ValueKind != JsonValueKind.Number || !part.TryGetDouble(out double number) || !double.IsFinite(number))
            {
                problems.Add(new DataProblem(file, $"{path}[{i}]", $"must be a number, found {Describe(part)}"));
                // The first bad element ends the read, so ["a", "b", 1] records one problem, at
                // index 0.
                return null;
            }

            // The limit is inclusive and checked before narrowing to float: with limit 10, -10
            // passes and 10.5 is refused.
            if (Math.Abs(number) > limit)
            {
                problems.Add(new DataProblem(file, $"{path}[{i}]", $"is {number}; it must be from {-limit} to {limit}"));
                return null;
            }

            parts[i] = (float)number;
        }

        return new Vector3(parts[0], parts[1], parts[2]);
    }
}
