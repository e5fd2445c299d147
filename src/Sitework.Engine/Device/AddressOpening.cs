namespace Sitework.Engine.Device;

/// <summary>What became of a request to open an address in the system browser.</summary>
public enum AddressOpening
{
    Opened,

    /// <summary>Not an http or https address: nothing was tried.</summary>
    NotAWebAddress,

    /// <summary>A web address, but the system has no browser or opener that could take it.</summary>
    NoBrowser,
}
