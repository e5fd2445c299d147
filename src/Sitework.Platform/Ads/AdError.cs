namespace Sitework.Platform.Ads;

/// <summary>Why a load or a show failed. Its text form is what the game logs.</summary>
public sealed record AdError(int Code, string Message, string Domain = AdError.NetworkDomain)
{
    public const string NetworkDomain = "sitework.houseads";

    public const int InternalError = 0;
    public const int InvalidRequest = 1;
    public const int NetworkError = 2;
    public const int NoFill = 3;

    public static AdError NoFillError(string message = "No fill.") => new(NoFill, message);

    public override string ToString() => $"Code: {Code}, Message: {Message}, Domain: {Domain}";
}
