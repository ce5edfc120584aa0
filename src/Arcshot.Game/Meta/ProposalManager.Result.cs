using Arcshot.Game.Edition;

namespace Arcshot.Game.Meta;

/// <summary>The result screen's key proposal and the tournament save video.</summary>
public partial class ProposalManager
{
    public const string KeyAdPlacement = SDKManager.Vi_SettleBox;
    public const string SaveTournamentAdPlacement = SDKManager.Vi_SaveTour;

    /// <summary>The chest is due: the tutorial's free chests remain, or the keys reach the locks.</summary>
    public bool IsEpicChestResultAvalaible
    {
        get
        {
            if (TutorialManager.InstanceIfExist is { IsFreeChestsEnded: false }) return true;
            return RouletteManager.InstanceIfExist is { } roulette && roulette.KeysCount >= roulette.LocksCount;
        }
    }

    /// <summary>Chooses the result screen's proposal: the chest when it is due, else a key for a video.</summary>
    public void GenerateProposalResult() =>
        CurrentProposalResult = IsEpicChestResultAvalaible ? ProposalResultType.Chest : ProposalResultType.Video;

    /// <summary>
    /// The key button: with a video proposal a watched video adds a key and the callback gets whether it was
    /// watched; otherwise the callback gets whether the chest is due now.
    /// </summary>
    public void GetProposalResult(Action<bool>? callback, string placement)
    {
        if (CurrentProposalResult != ProposalResultType.Video)
        {
            var due = IsEpicChestResultAvalaible;
            CurrentProposalResult = due ? ProposalResultType.Chest : ProposalResultType.None;
            callback?.Invoke(due);
            return;
        }
        AdFront.ShowVideo(placement, watched =>
        {
            if (watched && RouletteManager.InstanceIfExist is { } roulette) roulette.KeysCount++;
            CurrentProposalResult = IsEpicChestResultAvalaible ? ProposalResultType.Chest
                : watched ? ProposalResultType.None : ProposalResultType.Video;
            callback?.Invoke(watched);
        }, hearFinishEvent: false);
    }

    /// <summary>Plays the video that keeps a left ladder's progress and hands on whether it was watched.</summary>
    public void ShowVideoForSaveTournametResult(Action<bool>? callback) =>
        AdFront.ShowVideo(SaveTournamentAdPlacement, watched => callback?.Invoke(watched), hearFinishEvent: false);
}
