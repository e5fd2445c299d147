/*
 * Turns the optional arrays of a parsed level into one MissionContent, adding problems to a shared
 * list instead of stopping at the first. Read runs six list readers in turn; Route and Cones take
 * bare vectors, while the other four walk their entries through the Objects iterator. An entry
 * that fails is left out and reading goes on, so a returned list can be shorter than the file's
 * and the error list tells whether it is complete. Places also checks its entries against each
 * other and against the level's machine.
 */
using System.Numerics;
using Sitework.Engine.Data;

namespace Sitework.Game.Content;

/// <summary>
/// Reads the mission content of a level file: the route's coin markers, walls, cones, traffic cars, mission zones and
/// props. Every field is optional and empty when left out; every problem names the file and the field.
/// </summary>
internal static class LevelMissionReader
{
    /// <summary>
    /// Upper limit passed for a wall's size; the lower limit of 0.1 is tested in Walls itself.
    /// </summary>
    public const float MaxWallSize = 400f;
    /// <summary>
    /// In metres per second, so 25 is 90 km/h.
    /// </summary>
    public const float MaxTrafficSpeed = 25f;

    /// <summary>
    /// The order of the calls is the order in which problems of different lists are added to the
    /// error list. A null machine only switches off the machine check in Places.
    /// </summary>
    public static MissionContent Read(JsonFields level, string? machine, string file, List<DataProblem> errors)
    {
        var route = Route(level, file, errors);
        var walls = Walls(level, file, errors);
        var cones = Cones(level, file, errors);
        var traffic = Traffic(level, file, errors);
        var places = Places(level, machine, file, errors);
        var props = Props(level, file, errors);
        // The sum is 0 only when all six lists are empty. That also happens when every entry was
        // rejected, so None does not prove that the file left the fields out.
        return route.Count + walls.Count + cones.Count + traffic.Count + places.Count + props.Count == 0
            ? MissionContent.None
            : new MissionContent(route, walls, cones, traffic, places, props);
    }

    /// <summary>
    /// Keeps the file's order, which is the driving order. A marker that cannot be read is skipped
    /// and the later ones move up: with entry 1 of 3 bad, the result holds entries 0 and 2.
    /// </summary>
    public static List<Vector3> Route(JsonFields level, string file, List<DataProblem> errors)
    {
        var route = new List<Vector3>();
        if (!level.Has("route") || level.List("route", 1) is not { } items)
        {
            return route;
        }

        for (int i = 0; i < items.Length; i++)
        {
            // The path carries the index in the file, not in the result, so it still points at the
            // right entry after earlier ones were skipped.
            if (JsonFields.VectorAt(items[i], $"{level.PathOf("route")}[{i}]", file, errors, LevelFileReader.SiteExtent) is { } point)
            {
                route.Add(point);
            }
        }

        return route;
    }

    /// <summary>
    /// Reads bare positions the way Route does; a bad entry costs only that cone.
    /// </summary>
    public static List<Vector3> Cones(JsonFields level, string file, List<DataProblem> errors)
    {
        var cones = new List<Vector3>();
        if (!level.Has("cones") || level.List("cones", 1) is not { } items)
        {
            return cones;
        }

        for (int i = 0; i < items.Length; i++)
        {
            if (JsonFields.VectorAt(items[i], $"{level.PathOf("cones")}[{i}]", file, errors, LevelFileReader.SiteExtent) is { } point)
            {
                cones.Add(point);
            }
        }

        return cones;
    }

    public static List<LevelWall> Walls(JsonFields level, string file, List<DataProblem> errors)
    {
        var walls = new List<LevelWall>();
        foreach (var reader in Objects(level, "walls", file, errors))
        {
            // All fields are read before the wall is judged, so a bad size does not keep the look
            // or an unknown field from being checked.
            var position = reader.Vector("position", LevelFileReader.SiteExtent);
            var size = reader.Vector("size", MaxWallSize);
            float yaw = reader.Float("yaw", -360f, 360f, 0f);
            string? look = reader.OneOf("look", LevelContentKinds.WallLooks, "barrier");
            reader.RejectUnknownFields();
            // One thin side is enough: 2 x 0.05 x 3 fails on Y, while exactly 0.1 passes. A size
            // that came back null skips this test and is dropped by the next condition without a
            // second problem.
            if (size is { } s && (s.X < 0.1f || s.Y < 0.1f || s.Z < 0.1f))
            {
                reader.Problem("size", "must be at least 0.1 m along every axis");
            }
            else if (position is { } p && size is { } wallSize && look is not null)
            {
                walls.Add(new LevelWall(p, wallSize, yaw, look));
            }
        }

        return walls;
    }

    public static List<LevelTraffic> Traffic(JsonFields level, string file, List<DataProblem> errors)
    {
        var cars = new List<LevelTraffic>();
        foreach (var reader in Objects(level, "traffic", file, errors))
        {
            var path = new List<Vector3>();
            // Stays true only if the path is present, has at least two entries and every point was
            // read.
            bool complete = true;
            if (reader.List("path", 2) is { } items)
            {
                // Tested here too, so a one-point path never becomes a car, whatever List returns.
                complete = items.Length >= 2;
                for (int i = 0; i < items.Length; i++)
                {
                    if (JsonFields.VectorAt(items[i], $"{reader.PathOf("path")}[{i}]", file, errors, LevelFileReader.SiteExtent) is { } point)
                    {
                        path.Add(point);
                    }
                    else
                    {
                        // One bad point drops the whole car, since skipping it would change the
                        // way driven: four points with the third bad still leave three in the
                        // list, yet no car is added. The loop goes on so that later points are
                        // checked too.
                        complete = false;
                    }
                }
            }
            else
            {
                complete = false;
            }

            // The last argument is the value for a field left out: a car with only a path drives
            // at 8 m/s, loops, starts at 0 and is red.
            float speed = reader.Float("speed", 1f, MaxTrafficSpeed, 8f);
            bool loop = reader.Bool("loop", true);
            float start = reader.Float("start", 0f, 10000f, 0f);
            string? colour = reader.OneOf("colour", LevelContentKinds.CarColours, "red");
            reader.RejectUnknownFields();
            if (complete && colour is not null)
            {
                cars.Add(new LevelTraffic(path, speed, loop, start, colour));
            }
        }

        return cars;
    }

    public static List<MissionPlace> Places(JsonFields level, string? machine, string file, List<DataProblem> errors)
    {
        var places = new List<MissionPlace>();
        // The list may already hold problems from other fields, so the count is remembered and
        // compared rather than tested for 0.
        int before = errors.Count;
        foreach (var reader in Objects(level, "places", file, errors))
        {
            string? name = reader.Text("name", LevelFileReader.MaxNameLength);
            string? kind = reader.OneOf("kind", LevelContentKinds.Places);
            var position = reader.Vector("position", LevelFileReader.SiteExtent);
            float yaw = reader.Float("yaw", -360f, 360f, 0f);
            reader.RejectUnknownFields();
            // Names are compared exactly, case included, and only with places already accepted; a
            // rejected entry does not reserve its name. The chain reports at most one of the two
            // problems per place.
            if (name is not null && places.Exists(z => z.Name == name))
            {
                reader.Problem("name", $"'{name}' names another place of this level too");
            }
            else if (kind is not null && machine is not null && LevelContentKinds.MachineFor(kind) is { } needed && needed != machine)
            {
                // Reached only when the level gives a machine and the kind needs a different one;
                // a null on either side lets the place through.
                reader.Problem("kind", $"a {kind} place needs the machine '{needed}', but the level gives '{machine}'");
            }
            else if (name is not null && kind is not null && position is { } p)
            {
                places.Add(new MissionPlace(name, kind, p, yaw));
            }
        }

        // A place that could not be read already has its problem; its pair is judged once the list reads cleanly.
        if (errors.Count == before)
        {
            RequirePair(level, places, LevelContentKinds.StonePick, LevelContentKinds.StoneDrop);
            RequirePair(level, places, LevelContentKinds.ForkPick, LevelContentKinds.ForkDrop);
        }

        return places;
    }

    public static List<LevelProp> Props(JsonFields level, string file, List<DataProblem> errors)
    {
        var props = new List<LevelProp>();
        foreach (var reader in Objects(level, "props", file, errors))
        {
            // Unlike the yaw, the kind is read without a fallback, and a null kind drops the prop.
            string? kind = reader.OneOf("kind", LevelContentKinds.Props);
            var position = reader.Vector("position", LevelFileReader.SiteExtent);
            float yaw = reader.Float("yaw", -360f, 360f, 0f);
            reader.RejectUnknownFields();
            if (kind is not null && position is { } p)
            {
                props.Add(new LevelProp(kind, p, yaw));
            }
        }

        return props;
    }

    /// <summary>A pick place without its drop place (or the reverse) could never be finished.</summary>
    private static void RequirePair(JsonFields level, List<MissionPlace> places, string first, string second)
    {
        // With neither kind present nothing is reported, so levels without such a mission pass.
        // Two picks and no drop give only the missing-partner problem; two picks and one drop
        // reach the second test.
        bool hasFirst = places.Exists(z => z.Kind == first);
        bool hasSecond = places.Exists(z => z.Kind == second);
        if (hasFirst != hasSecond)
        {
            level.Problem("places", $"has a {(hasFirst ? first : second)} place but no {(hasFirst ? second : first)} place");
        }
        else if (places.FindAll(z => z.Kind == first).Count > 1 || places.FindAll(z => z.Kind == second).Count > 1)
        {
            level.Problem("places", $"has more than one {first} or {second} place; a level has one of each");
        }
    }

    /// <summary>
    /// Runs lazily: each entry is opened only when the caller's loop asks for it, so an entry's
    /// problems are added before the next entry is touched.
    /// </summary>
    private static IEnumerable<JsonFields> Objects(JsonFields level, string name, string file, List<DataProblem> errors)
    {
        if (!level.Has(name) || level.List(name, 1) is not { } items)
        {
            yield break;
        }

        for (int i = 0; i < items.Length; i++)
        {
            if (JsonFields.For(items[i], $"{level.PathOf(name)}[{i}]", file, errors) is { } reader)
            {
                yield return reader;
            }
        }
    }
}
