using Arcshot.Engine.Scenes;
using Arcshot.Game.Audio;
using Arcshot.Game.Duel;
using Arcshot.Game.Effects;
using Arcshot.Game.Meta;

namespace Arcshot.Game.Screens;

public partial class GameScreen
{
    public const string AchievementSound = "achievement";
    public const string HeadshotSound = "headshot";
    public const string BullseyeSound = "bullseye";
    public const string BullHeadSound = "achievement_bull_head";

    private bool isAchievementRunning;
    private bool isAchievementPaid;
    private bool isAchievementHidden;

    /// <summary>True from a pop-up's show until its record is paid and the pop-up has hidden.</summary>
    public bool IsAchievementRunning => isAchievementRunning;

    /// <summary>What the pop-up shows: its text, icon sprite name and count ("+" and the coins; empty when it pays none).</summary>
    public string AchievementText { get; private set; } = "";
    public string AchievementIcon { get; private set; } = "";
    public string AchievementCount { get; private set; } = "";

    /// <summary>Records shown, oldest first, in this screen's life.</summary>
    public List<MicroachievementType> ShownAchievements { get; } = new();

    private void MicroachievementsManager_OnReachedAchievement(Queue<MicroachievementInfo> queue)
    {
        if (isAchievementRunning || Hud?.AchievementPopup is { IsAnimating: true }) return;
        if (LevelsManager.InstanceIfExist?.CurrentLevel is { IsLevelFinished: true }) return;
        ShowAchievement(queue);
    }

    /// <summary>
    /// Shows the queue's first record, pays it and takes it off the queue. The next record follows only once this one
    /// is paid and its pop-up has hidden: a show shorter than the coins' delay must not take the same record again.
    /// </summary>
    private void ShowAchievement(Queue<MicroachievementInfo> queue)
    {
        if (queue.Count == 0 || Hud?.AchievementPopup is not { } popup)
        {
            isAchievementRunning = false;
            return;
        }
        isAchievementRunning = true;
        isAchievementPaid = false;
        isAchievementHidden = false;
        var record = queue.Peek();
        if (!string.IsNullOrEmpty(record.localisationName)) AchievementText = record.LocalisationName(0);
        if (record.CurrentSpriteName is { Length: > 0 } sprite) AchievementIcon = sprite;
        AchievementCount = record.CoinsAward > 0 ? record.AwardString : "";
        ShownAchievements.Add(record.type);
        AudioManager.PlayAudioWithKey(AchievementSound);
        if (record.type is MicroachievementType.Headshot or MicroachievementType.Bullseye)
        {
            AudioManager.PlayAudioWithKey(record.type == MicroachievementType.Headshot ? HeadshotSound : BullseyeSound);
            AudioManager.PlayAudioWithKey(BullHeadSound);
        }
        popup.Show(AchievementText, AchievementCount, () =>
        {
            PayAchievement(record, queue);
            Foundation.Scheduler.Instance.CallMethodWithDelay(this, () => popup.Hide(() =>
            {
                isAchievementHidden = true;
                NextAchievement(queue);
            }), timeAchievementShow);
        });
    }

    private void PayAchievement(MicroachievementInfo record, Queue<MicroachievementInfo> queue)
    {
        void Claim()
        {
            record.ClaimReward();
            if (queue.Count > 0) queue.Dequeue();
            if (record.gemsAward > 0)
                foreach (var label in Hud?.GemLabels ?? []) CounterEffect(EffectType.GUIAddGems, label);
            isAchievementPaid = true;
            NextAchievement(queue);
        }

        if (record.CoinsAward <= 0)
        {
            Claim();
            return;
        }
        CounterEffect(EffectType.GUIAchievementSpawnCoins, Hud?.AchievementCountCell);
        Foundation.Scheduler.Instance.CallMethodWithDelay(this, () =>
        {
            foreach (var label in Hud?.CoinLabels ?? []) CounterEffect(EffectType.GUIAchievementAddCoins, label);
            Claim();
        }, delayAddEffect);
    }

    private void NextAchievement(Queue<MicroachievementInfo> queue)
    {
        if (!isAchievementPaid || !isAchievementHidden) return;
        ShowAchievement(queue);
    }

    private static readonly HashSet<EffectType> MissingEffectsLogged = new();

    /// <summary>Whether the effect factory has the kind; a missing one is logged once and its effect left out.</summary>
    public static bool HasEffect(EffectType type)
    {
        if (EffectsManager.InstanceIfExist is not { } effects) return false;
        if (effects.availableEffects.Exists(e => e.type == type)) return true;
        if (MissingEffectsLogged.Add(type)) Foundation.CustomDebug.LogError("GameScreen: no effect " + type + "; the counter stays as it is");
        return false;
    }

    /// <summary>A gift popup over the match paid coins or gems: the counters of that currency light up.</summary>
    private void GiftPopup_OnRewardReceived(bool coins)
    {
        var labels = coins ? Hud?.CoinLabels : Hud?.GemLabels;
        foreach (var label in labels ?? []) CounterEffect(coins ? EffectType.GUIAchievementAddCoins : EffectType.GUIAddGems, label);
    }

    /// <summary>An effect at a counter, made in the next scheduler tick and kept in <see cref="CurrentEffects"/>.</summary>
    private void CounterEffect(EffectType type, Transform? at)
    {
        if (at is null || !HasEffect(type)) return;
        Foundation.Scheduler.Instance.CallMethodWithDelay(this, () =>
        {
            if (!at.Owner.IsDestroyed) EffectsManager.InstanceIfExist?.CreateEffect(type, at, currentEffects);
        }, 0f);
    }
}
