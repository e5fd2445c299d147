using Sitework.Engine.Core;
using Sitework.Engine.Data;
using Sitework.Game.Flow;

namespace Sitework.Game.Content;

/// <summary>Turns the objective lists of the level files into the tracker's objectives, with their scene objects.</summary>
public static class LevelObjectiveBinder
{
    /// <summary>
    /// One <see cref="Level"/> per level of <paramref name="catalogue"/>. <paramref name="find"/> returns the object of a
    /// level's content group with a given name; a name it cannot find is an error that names the file and the object.
    /// </summary>
    public static Level[] Bind(LevelCatalogue catalogue, Func<int, string, GameObject?> find)
    {
        ArgumentNullException.ThrowIfNull(catalogue);
        ArgumentNullException.ThrowIfNull(find);
        var errors = new List<DataProblem>();
        var levels = new Level[catalogue.Levels.Count];
        for (int level = 0; level < levels.Length; level++)
        {
            var data = catalogue[level];
            var objectives = new Objective[data.Objectives.Count];
            for (int i = 0; i < objectives.Length; i++)
            {
                var source = data.Objectives[i];
                var associated = new AssociatedObject[source.Objects.Count];
                for (int j = 0; j < associated.Length; j++)
                {
                    var target = source.Objects[j];
                    var obj = find(level, target.Name);
                    if (obj is null)
                    {
                        errors.Add(new DataProblem(data.FileName, $"objectives[{i}].objects[{j}].name", $"no object '{target.Name}' is in the level's content"));
                    }

                    associated[j] = new AssociatedObject { AObject = obj, DisableOnNext = target.DisableOnNext };
                }

                objectives[i] = new Objective { type = source.Type, AsociatedObjects = associated };
            }

            levels[level] = new Level { All = objectives };
        }

        return errors.Count == 0 ? levels : throw new DataFileException(LevelCatalogue.DataName, errors);
    }
}
