/*
 * Separates an absent file from an unreadable one, which Load logs and, unless read-only, tries to
 * keep aside.
 */
namespace Sitework.Engine.Storage;

internal enum StoreReadOutcome
{
    Missing,
    Loaded,
    Unreadable,
}
