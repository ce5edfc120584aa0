/*
 * Works through the queue of MicroachievementsManager as a small state machine:
 * StartAchievementPopups starts it and TickAchievements moves each pop-up through Showing, Shown
 * and Hiding, then on to the next record or back to Idle. A record stays at the head of the queue
 * until it is paid, so whatever is still queued is still owed. All layouts show the same pop-up,
 * while the timing and the payment are kept once for the screen.
 */
using Arcshot.Game.Audio;
using Arcshot.Game.Effects;
using Arcshot.Game.Meta;

namespace Arcshot.Game.Screens;

/// <summary>The pop-ups of the micro-achievements reached in the match, one after another, each paying its record.</summary>
public partial class ResultScreen
{
    public float timeAchievementShowing = 0.3f;
    public float timeAchievementShow = 1.6f;
    public float timeAchievementHidding = 0.3f;
    /// <summary>
    /// Counted from the start of Shown, not after it. Keep it within timeAchievementShow: otherwise
    /// the pop-up can hide before its record is paid, and the same record is shown again.
    /// </summary>
    public float delayAddEffect = 0.4f;

    private enum PopupStep { Idle, Showing, Shown, Hiding }

    private PopupStep popupStep;
    /// <summary>
    /// Seconds left in the current step; each step sets it afresh, so overshoot from a long frame
    /// is not carried over.
    /// </summary>
    private float popupLeft;
    private bool popupPaid;
    private bool popupHasCoins;
    /// <summary>
    /// Stays true after the queue runs empty, so records queued later are picked up by the idle
    /// tick.
    /// </summary>
    private bool popupsRunning;

    /// <summary>The pop-up is on screen (coming, shown or going).</summary>
    public bool IsAchievementPopupShown => popupStep != PopupStep.Idle;

    /// <summary>The text the pop-up shows now.</summary>
    public string AchievementPopupText => layouts.Count > 0 ? layouts[0].AchievementText.Text : "";

    private void StartAchievementPopups()
    {
        // The flag is set before the first attempt, so if an opening chest blocks it,
        // TickAchievements can try again.
        if (popupsRunning || popupStep != PopupStep.Idle) return;
        popupsRunning = true;
        NextAchievement();
    }

    /// <summary>Takes the first queued record; records restored from a saved game are removed unseen.</summary>
    private void NextAchievement()
    {
        // Set first, so that each early return below leaves the machine at rest.
        popupStep = PopupStep.Idle;
        if (MicroachievementsManager.InstanceIfExist is not { } manager) return;
        var queue = manager.QueueAhievements;
        while (queue.Count > 0 && queue.Peek().isRestoredAchievement) queue.Dequeue();
        if (queue.Count == 0 || layouts.Exists(l => l.Chest.IsChestOpening)) return;
        // Only peeked: PayFirstAchievement dequeues it later, and until then PayQueuedAchievements
        // can still pay it.
        var record = queue.Peek();
        var name = string.IsNullOrEmpty(record.localisationName) ? "" : record.LocalisationName(0);
        popupHasCoins = record.coinsAward > 0;
        layouts.Both(layout =>
        {
            layout.AchievementText.Text = name;
            layout.AchievementCount.Text = popupHasCoins ? record.AwardString : "";
            layout.AchievementCount.Owner.SetActive(popupHasCoins);
            layout.AchievementPopup.SetActive(true);
        });
        AudioManager.PlayAudioWithKey(AudioKeys.UI.ACHIEVEMENT);
        if (record.type == MicroachievementType.Headshot) AudioManager.PlayAudioWithKey(AudioKeys.Announcer.HEADSHOT);
        else if (record.type == MicroachievementType.Bullseye) AudioManager.PlayAudioWithKey(AudioKeys.Announcer.BULLSEYE);
        if (record.type is MicroachievementType.Headshot or MicroachievementType.Bullseye) AudioManager.PlayAudioWithKey(AudioKeys.UI.ACHIEVEMENT_BULL_HEAD);
        popupStep = PopupStep.Showing;
        popupLeft = timeAchievementShowing;
        popupPaid = false;
    }

    private void TickAchievements(float dt)
    {
        if (popupStep == PopupStep.Idle)
        {
            // A chest that was opening held the queue back; it goes on once the chest is done.
            if (popupsRunning && MicroachievementsManager.InstanceIfExist is { QueueAhievements.Count: > 0 } && !layouts.Exists(l => l.Chest.IsChestOpening))
                NextAchievement();
            return;
        }
        popupLeft -= dt;
        switch (popupStep)
        {
            case PopupStep.Showing when popupLeft <= 0f:
                popupStep = PopupStep.Shown;
                popupLeft = timeAchievementShow;
                // With coins, the payment waits for the spawn effect to play; without them there
                // is nothing to wait for.
                if (popupHasCoins)
                    layouts.Both(layout =>
                        EffectsManager.InstanceIfExist?.CreateEffect(EffectType.GUIAchievementSpawnCoins, layout.AchievementCount.Transform, currentEffects));
                else PayFirstAchievement();
                break;
            case PopupStep.Shown:
                // The difference is the time spent in Shown: with 1.6 and 0.4, payment comes once
                // popupLeft has dropped to 1.2.
                if (!popupPaid && popupHasCoins && timeAchievementShow - popupLeft >= delayAddEffect)
                {
                    PayFirstAchievement();
                    layouts.Both(layout =>
                        EffectsManager.InstanceIfExist?.CreateEffect(EffectType.GUIAchievementAddCoins, layout.CoinsLabel.Transform, currentEffects));
                }
                if (popupLeft > 0f) break;
                popupStep = PopupStep.Hiding;
                popupLeft = timeAchievementHidding;
                break;
            case PopupStep.Hiding when popupLeft <= 0f:
                layouts.Both(layout => layout.AchievementPopup.SetActive(false));
                NextAchievement();
                break;
        }
    }

    private void PayFirstAchievement()
    {
        // Marked even when there is nothing to dequeue, so the Shown step does not try again on
        // each tick.
        popupPaid = true;
        if (MicroachievementsManager.InstanceIfExist is not { QueueAhievements.Count: > 0 } manager) return;
        manager.QueueAhievements.Dequeue().ClaimReward();
    }

    /// <summary>Records still queued when the screen goes are paid without their pop-ups.</summary>
    private void PayQueuedAchievements()
    {
        popupStep = PopupStep.Idle;
        popupsRunning = false;
        if (MicroachievementsManager.InstanceIfExist is not { } manager) return;
        while (manager.QueueAhievements.Count > 0) manager.QueueAhievements.Dequeue().ClaimReward();
    }
}
