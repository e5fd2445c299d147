namespace Sitework.Desktop.Tests.Harness;

/// <summary>Window tests share one virtual display and run one at a time, as a player's machine would run one game.</summary>
[CollectionDefinition(Name)]
public sealed class WindowTestCollection : ICollectionFixture<VirtualDisplay>
{
    public const string Name = "Window";
}
