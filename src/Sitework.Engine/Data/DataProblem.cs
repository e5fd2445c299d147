namespace Sitework.Engine.Data;

/// <summary>One problem in a data file the game reads: the file, the field (a path such as "objectives[1].type") and what is wrong.</summary>
public sealed record DataProblem(string File, string Field, string Problem)
{
    public override string ToString() => Field.Length == 0 ? $"{File}: {Problem}" : $"{File}: {Field}: {Problem}";
}
