namespace Sitework.Game.Content;

/// <summary>One problem in a level file: the file, the field (a path such as "objectives[1].type") and what is wrong.</summary>
public sealed record LevelDataError(string File, string Field, string Problem)
{
    public override string ToString() => Field.Length == 0 ? $"{File}: {Problem}" : $"{File}: {Field}: {Problem}";
}
