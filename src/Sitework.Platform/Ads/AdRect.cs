namespace Sitework.Platform.Ads;

/// <summary>A rectangle in the UI's 1280 × 720 reference frame, origin at the top left, Y down.</summary>
public readonly record struct AdRect(float X, float Y, float Width, float Height);
