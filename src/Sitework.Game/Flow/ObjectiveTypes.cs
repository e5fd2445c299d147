namespace Sitework.Game.Flow;

/// <summary>What an objective asks for; only <see cref="Kill"/> objectives count targets.</summary>
public enum ObjectiveTypes
{
    Secure = 0,
    Kill = 1,
    Rescue = 2,
}
