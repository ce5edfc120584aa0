namespace Arcshot.Game.Screens.Proposals;

/// <summary>The VIP pack's timer button, with the crown icon.</summary>
public class VipPackProposalMenu : TimerProposalMenu
{
    protected override void BuildIcon(Engine.Scenes.Transform cell, int order) => ProposalIcons.Crown(cell, order);
}
