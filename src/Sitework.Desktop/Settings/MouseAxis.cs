/*
 * Says which mouse movement feeds an axis; None, being zero, is the default.
 */
namespace Sitework.Desktop.Settings;

public enum MouseAxis
{
    None,
    X,
    Y,
}
