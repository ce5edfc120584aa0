namespace Arcshot.Game.Ads;

/// <summary>Reason texts for an advertisement that may not show.</summary>
public static class AdAvailabilityErrorType
{
    public const string NoAdAvailable = "NoAdAvailable";
    public const string AdIsShowing = "AdIsShowing";
    public const string NoAdServiceAvailable = "NoAdServiceAvailable";
    public const string NoInternet = "NoInternet";
    public const string BlockedBy = "BlockedBy_";
}
