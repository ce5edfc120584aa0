/*
 * Checks the key proposal of the result screen, where ProposalManager offers either the chest or a
 * video that earns a key. Managers() puts it beside a RouletteManager, which holds the keys, and a
 * scripted ad front that notes placements and answers with _watched. GenerateProposalResult
 * chooses the proposal from opened chests and keys; GetProposalResult acts on it, answers through
 * the callback and updates it.
 */
using Arcshot.Engine.Scenes;
using Arcshot.Game.Meta;
using Arcshot.Game.Tests.Support;

namespace Arcshot.Game.Tests.Meta;

/// <summary>The result screen's key proposal: a key for a video, the chest once it is due.</summary>
[Collection("GameStatics")]
public sealed class ProposalResultTests : MetaTestBase
{
    private readonly List<string> _videos = new();
    private bool _watched;

    private (ProposalManager Offers, RouletteManager Roulette) Managers(int openedChests)
    {
        Record.OpenedChestsCount = openedChests;
        new SceneObject("Tutorial", Scene).AddComponent<TutorialManager>();
        var roulette = new SceneObject("Roulette", Scene).AddComponent<RouletteManager>();
        // Any table name gives the same short text, since these tests look at keys and proposals,
        // not at drawn rewards.
        roulette.ReadTable = _ => "1";
        var offers = new SceneObject("Offers", Scene).AddComponent<ProposalManager>();
        ScriptedAdFront.Install().Watched = placement =>
        {
            _videos.Add(placement);
            return _watched;
        };
        return (offers, roulette);
    }

    /// <summary>
    /// The first three chests need no key, so 0 and 2 opened both give the chest. From 3 opened on,
    /// a key decides: none gives the video, one gives the chest.
    /// </summary>
    [Theory]
    [InlineData(0, 0, ProposalResultType.Chest)]
    [InlineData(2, 0, ProposalResultType.Chest)]
    [InlineData(3, 0, ProposalResultType.Video)]
    [InlineData(3, 1, ProposalResultType.Chest)]
    public void The_chest_is_proposed_during_the_free_chests_or_with_a_key(int opened, int keys, ProposalResultType expected)
    {
        using var tutorial = TutorialDefaults.Run();
        var (offers, roulette) = Managers(opened);
        roulette.KeysCount = keys;
        offers.GenerateProposalResult();
        Assert.Equal(expected, offers.CurrentProposalResult);
    }

    /// <summary>
    /// A watched video lifts the keys from 0 to 1, and the proposal turns to the chest in the same
    /// call. An unwatched one changes neither, so the player can try again.
    /// </summary>
    [Theory]
    [InlineData(true, 1, ProposalResultType.Chest)]
    [InlineData(false, 0, ProposalResultType.Video)]
    public void A_key_video_adds_a_key_only_when_watched(bool watched, int keys, ProposalResultType expected)
    {
        var (offers, roulette) = Managers(3);
        _watched = watched;
        offers.GenerateProposalResult();
        var answers = new List<bool>();
        offers.GetProposalResult(answers.Add, ProposalManager.KeyAdPlacement);
        // The literal pins the placement name behind the constant, so changing the constant fails
        // here.
        Assert.Equal(["buff_zvek"], _videos);
        Assert.Equal(keys, roulette.KeysCount);
        Assert.Equal(expected, offers.CurrentProposalResult);
        Assert.Equal([watched], answers);
    }

    /// <summary>
    /// The callback tells whether the video was watched, not whether the chest is due: -1 plus 1 is
    /// 0, still short of one key, yet the answer is true.
    /// </summary>
    [Fact]
    public void A_watched_video_that_leaves_the_keys_short_of_the_locks_makes_the_proposal_none()
    {
        var (offers, roulette) = Managers(3);
        _watched = true;
        offers.CurrentProposalResult = ProposalResultType.Video;
        // A chest needs one key; a negative count (a broken store) stays short after one more.
        roulette.KeysCount = -1;
        var answers = new List<bool>();
        offers.GetProposalResult(answers.Add, ProposalManager.KeyAdPlacement);
        Assert.Equal(ProposalResultType.None, offers.CurrentProposalResult);
        Assert.Equal([true], answers);
    }

    /// <summary>
    /// No video may play unless the proposal is Video. The answer compares keys with the need, and
    /// in the last row an outdated Chest proposal without a key is corrected to None.
    /// </summary>
    [Theory]
    [InlineData(ProposalResultType.Chest, 1, true, ProposalResultType.Chest)]
    [InlineData(ProposalResultType.None, 0, false, ProposalResultType.None)]
    [InlineData(ProposalResultType.Chest, 0, false, ProposalResultType.None)]
    public void Without_a_video_proposal_the_key_button_answers_whether_the_chest_is_due(
        ProposalResultType current, int keys, bool answer, ProposalResultType expected)
    {
        var (offers, roulette) = Managers(3);
        roulette.KeysCount = keys;
        offers.CurrentProposalResult = current;
        var answers = new List<bool>();
        offers.GetProposalResult(answers.Add, ProposalManager.KeyAdPlacement);
        Assert.Empty(_videos);
        Assert.Equal([answer], answers);
        Assert.Equal(expected, offers.CurrentProposalResult);
        // Answering does not spend a key.
        Assert.Equal(keys, roulette.KeysCount);
    }

    /// <summary>
    /// The callback receives the video's result unchanged in both cases.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_tournament_save_video_plays_at_its_placement_and_hands_on_its_result(bool watched)
    {
        var (offers, _) = Managers(3);
        _watched = watched;
        var answers = new List<bool>();
        offers.ShowVideoForSaveTournametResult(answers.Add);
        Assert.Equal(["upgrade_dj_zvek"], _videos);
        Assert.Equal([watched], answers);
    }
}
