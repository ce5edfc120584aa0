using Arcshot.Game.Foundation;
using Arcshot.Game.Platform;

namespace Arcshot.Game.Meta;

/// <summary>
/// The rate action: opens the game's store page so that the player can rate it, and remembers for good that it
/// did, whether or not the player rated.
/// </summary>
public class RateMeManager : SingletonComponent<RateMeManager>
{
    public const string RateGameKey = "rate_game";

    /// <summary>The game's page in the application store (an edition setting).</summary>
    public string iTunesLinkRateMe = "https://arcshot.example.com/store";

    public string ITunesLinkRateMe => iTunesLinkRateMe;

    public bool IsRateMeAvalaible => CustomPrefs.GetInt(RateGameKey, 0) != 1;

    /// <summary>Opens the store page through the address opener; the store keeps the mark until its next save.</summary>
    public void RateAppAction()
    {
        ZarnApplicationWebViewController.ShowUrlInApplication(ITunesLinkRateMe);
        CustomPrefs.SetInt(RateGameKey, 1);
    }
}
