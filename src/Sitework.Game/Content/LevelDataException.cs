namespace Sitework.Game.Content;

/// <summary>Level data that cannot be used; the message lists every problem found, each with its file and field.</summary>
public sealed class LevelDataException : Exception
{
    public LevelDataException(IReadOnlyList<LevelDataError> errors)
        : base(Describe(errors))
    {
        Errors = errors;
    }

    public IReadOnlyList<LevelDataError> Errors { get; }

    private static string Describe(IReadOnlyList<LevelDataError> errors) =>
        errors.Count == 1
            ? $"The level data has a problem: {errors[0]}"
            : $"The level data has {errors.Count} problems:{Environment.NewLine}{string.Join(Environment.NewLine, errors)}";
}
