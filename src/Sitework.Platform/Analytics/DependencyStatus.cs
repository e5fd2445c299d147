namespace Sitework.Platform.Analytics;

/// <summary>The answer of the analytics SDK's dependency check; only <see cref="Available"/> means it can be used.</summary>
public enum DependencyStatus
{
    Available,
    UnavailableDisabled,
    UnavailableInvalid,
    UnavailableMissing,
    UnavailablePermission,
    UnavailableUpdaterequired,
    UnavailableUpdating,
    UnavailableOther,
}
