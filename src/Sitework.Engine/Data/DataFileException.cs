namespace Sitework.Engine.Data;

/// <summary>Data the game cannot start with; the message lists every problem found, each with its file and field.</summary>
public sealed class DataFileException : Exception
{
    /// <param name="what">What the data is, as the message begins: "The level data".</param>
    /// <param name="problems">Every problem found, at least one.</param>
    public DataFileException(string what, IReadOnlyList<DataProblem> problems)
        : base(Describe(what, problems))
    {
        Problems = problems;
    }

    public IReadOnlyList<DataProblem> Problems { get; }

    private static string Describe(string what, IReadOnlyList<DataProblem> problems) =>
        problems.Count == 1
            ? $"{what} has a problem: {problems[0]}"
            : $"{what} has {problems.Count} problems:{Environment.NewLine}{string.Join(Environment.NewLine, problems)}";
}
