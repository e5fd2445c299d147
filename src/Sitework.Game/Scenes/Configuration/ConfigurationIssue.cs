namespace Sitework.Game.Scenes.Configuration;

/// <summary>One problem in the build configuration file: the file, the field and what is wrong.</summary>
public sealed record ConfigurationIssue(string File, string Field, string Problem)
{
    public override string ToString() => Field.Length == 0 ? $"{File}: {Problem}" : $"{File}: {Field}: {Problem}";
}
