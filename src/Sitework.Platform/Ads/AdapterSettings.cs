namespace Sitework.Platform.Ads;

/// <summary>One mediation adapter that initialisation reports.</summary>
public sealed record AdapterSettings(string Name, AdapterState State, string Description);
