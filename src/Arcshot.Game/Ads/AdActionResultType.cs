namespace Arcshot.Game.Ads;

/// <summary>How an advertisement ended.</summary>
public enum AdActionResultType
{
    Error = 0,
    Success = 1,
    Skip = 2,
    NoInternet = 3,
    NotAvailable = 4,
}
