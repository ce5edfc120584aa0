using Arcshot.Game.Meta;

namespace Arcshot.Game.Tests.Support;

/// <summary>
/// Advertising as the test says, put in the front's one seam. Readiness and videos answer as scripted; what is not
/// scripted, and every interstitial, goes on to the game's own front. Every request is recorded.
/// </summary>
internal sealed class ScriptedAdFront : IAdFront
{
    private readonly IAdFront game = AdFront.Game;

    /// <summary>Readiness by placement; unset or null for a placement, the game's answer.</summary>
    public Func<string, bool?>? Ready { get; set; }

    /// <summary>Whether a video at the placement is watched; unset or null for a placement, the game's front plays it.</summary>
    public Func<string, bool?>? Watched { get; set; }

    /// <summary>How many times a scripted video reports its answer (a service may report one video twice).</summary>
    public int Reports { get; set; } = 1;

    public List<string> Videos { get; } = new();
    public List<string> Interstitials { get; } = new();

    /// <summary>The edition interstitials asked for with the popup kind, the ones that can show.</summary>
    public List<string> PopupInterstitials { get; } = new();

    /// <summary>A new stand-in in the seam, until the next run (or <see cref="AdFront.ResetStatics"/>) puts the game's back.</summary>
    public static ScriptedAdFront Install()
    {
        var front = new ScriptedAdFront();
        AdFront.Current = front;
        return front;
    }

    /// <summary>The placements whose readiness check asked for a tracker event.</summary>
    public List<string> TrackedChecks { get; } = new();

    public bool IsVideoReady(string placement, bool track)
    {
        if (track) TrackedChecks.Add(placement);
        return Ready?.Invoke(placement) ?? game.IsVideoReady(placement, track);
    }

    public void ShowVideo(string placement, Action<bool> answer)
    {
        Videos.Add(placement);
        if (Watched?.Invoke(placement) is not { } watched)
        {
            game.ShowVideo(placement, answer);
            return;
        }
        for (var i = 0; i < Reports; i++) answer(watched);
    }

    public void ShowInterstitial(string placement, Action? then)
    {
        Interstitials.Add(placement);
        game.ShowInterstitial(placement, then);
    }

    public void ShowEditionVideo(string placement, Action? onSuccess, Action? onFailure)
    {
        Videos.Add(placement);
        if (Watched?.Invoke(placement) is { } watched) (watched ? onSuccess : onFailure)?.Invoke();
        else game.ShowEditionVideo(placement, onSuccess, onFailure);
    }

    public void ShowEditionInterstitial(string placement, bool isPopupShowType, bool pause)
    {
        if (isPopupShowType) PopupInterstitials.Add(placement);
        game.ShowEditionInterstitial(placement, isPopupShowType, pause);
    }
}
