namespace Sitework.Desktop.Diagnostics;

/// <summary>Where the front end reports what the player should know about: bad settings, a missing device.</summary>
public interface IDesktopLog
{
    void Info(string message);

    void Warning(string message);

    void Error(string message);
}
