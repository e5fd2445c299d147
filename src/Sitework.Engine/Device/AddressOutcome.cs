namespace Sitework.Engine.Device;

public enum AddressOutcome
{
    /// <summary>Handed to the system's browser.</summary>
    Opened,

    /// <summary>Not an absolute http or https address, or one with characters that could disguise it: nothing started.</summary>
    NotAWebAddress,

    /// <summary>A good address, but the system's opener could not be started.</summary>
    NoBrowser,
}
