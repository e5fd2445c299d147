namespace Sitework.Engine.Device;

/// <summary>What became of a request to open an address, with the reason when nothing was opened.</summary>
/// <param name="Outcome">Opened, refused, or no browser to hand it to.</param>
/// <param name="Address">The normalised address handed to the system, or the address as asked when it was refused.</param>
/// <param name="Detail">What the system said when the browser could not be started; null otherwise.</param>
public readonly record struct AddressOpening(AddressOutcome Outcome, string Address, string? Detail = null)
{
    public bool Opened => Outcome == AddressOutcome.Opened;

    /// <summary>A log line's reason: what was wrong, naming the address.</summary>
    public string Reason => Outcome switch
    {
        AddressOutcome.Opened => $"'{Address}' was opened",
        AddressOutcome.NotAWebAddress => $"'{Address}' is not an http or https address",
        _ => $"no browser could be started for '{Address}'" + (Detail is null ? "" : $" ({Detail})"),
    };

    public static AddressOpening Refused(string? address) => new(AddressOutcome.NotAWebAddress, address ?? "");
}
