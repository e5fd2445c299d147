namespace Sitework.Engine.Tests.Core;

/// <summary>A shared, ordered record of hook calls.</summary>
public sealed class CallLog
{
    public List<string> Calls { get; } = [];

    public void Add(string call) => Calls.Add(call);

    public void Clear() => Calls.Clear();
}
