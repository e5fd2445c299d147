namespace Sitework.Engine.Core;

/// <summary>Marks a component field that a copy of the object starts without (runtime handles, caches).</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class NotCopiedAttribute : Attribute
{
}
