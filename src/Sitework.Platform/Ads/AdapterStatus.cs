namespace Sitework.Platform.Ads;

/// <summary>One adapter's state after initialisation, with the network's description of it.</summary>
public sealed record AdapterStatus(AdapterState InitializationState, string Description);
