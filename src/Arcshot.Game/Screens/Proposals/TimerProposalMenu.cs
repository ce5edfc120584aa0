/*
 * Adds a countdown label to an offer button and feeds it from the proposal manager's timer. The
 * label is made in BuildExtras, and Place keeps it under the button. Activation subscribes to the
 * timer and deactivation unsubscribes, so a hidden button gets no ticks. On retina the icon's
 * offset is doubled at most once, which isDoubled records for Activate.
 */
using System.Numerics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Gui;
using Arcshot.Game.Gui.Toolkit;
using Arcshot.Game.Meta;

namespace Arcshot.Game.Screens.Proposals;

/// <summary>The button of a timer offer: its countdown follows the scheduler's offer timer while the button is active.</summary>
public class TimerProposalMenu : GUIProposalMenu
{
    public OutlinedLabel? timerLabel;
    public Transform? iconProposal;
    public bool isDoubled;

    /// <summary>
    /// Kept so that deactivation unsubscribes from the very timer it subscribed to, even if the
    /// manager is gone by then.
    /// </summary>
    private GUITimer? subscribedTimer;

    protected override void BuildExtras(int order)
    {
        iconProposal = iconCellTransform;
        timerLabel = UIElements.Child(Transform, "Timer").AddComponent<OutlinedLabel>();
        timerLabel.SortingOrder = order;
        timerLabel.Color = Palette.TextAccent;
        timerLabel.Text = MenuScreen.TimerText(0);
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        if (!plixSystem.IsRetina || iconProposal is null) return;
        iconProposal.LocalPosition *= 2f;
        isDoubled = true;
    }

    public override void Place(Vector2 centre, float size)
    {
        base.Place(centre, size);
        if (timerLabel is null) return;
        var k = size / ReferenceSize;
        timerLabel.Size = 30f * k;
        timerLabel.Outline = 2.5f * k;
        // At the reference size of 170 the label sits 85 + 24 = 109 pixels below the button's
        // centre.
        UIElements.Place(timerLabel, centre - new Vector2(0f, size * 0.5f + 24f * k));
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        if (ProposalManager.InstanceIfExist is not { } offers) return;
        subscribedTimer = offers.ProposalTimer;
        subscribedTimer.OnTimerChanged += ProposalTimer_OnTimerChanged;
        // Fills the label at once instead of leaving it stale until the next change; the cast
        // drops the fraction, so 59.9 shows as 59.
        ProposalTimer_OnTimerChanged((int)offers.ProposalTimer.TimerInSeconds);
    }

    protected override void OnDeactivated()
    {
        base.OnDeactivated();
        if (subscribedTimer is not null) subscribedTimer.OnTimerChanged -= ProposalTimer_OnTimerChanged;
        subscribedTimer = null;
    }

    private void ProposalTimer_OnTimerChanged(int seconds)
    {
        if (timerLabel is not null) timerLabel.Text = MenuScreen.TimerText(Math.Max(0, seconds));
    }

    public override void Activate()
    {
        base.Activate();
        if (currentEffect is null || iconProposal is null) return;
        // Doubles here only if OnCreated did not, as when it ran before there was an icon: an
        // offset of 18 then becomes 36.
        var factor = plixSystem.IsRetina && !isDoubled ? 2f : 1f;
        currentEffect.Transform.LocalPosition = iconProposal.LocalPosition * factor;
    }
}
