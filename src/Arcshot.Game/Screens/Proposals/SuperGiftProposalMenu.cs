using Arcshot.Game.Gui;

namespace Arcshot.Game.Screens.Proposals;

/// <summary>The super gift's button: the daily gift's behaviour with its own look.</summary>
public class SuperGiftProposalMenu : DailyGiftProposalMenu
{
    protected override void BuildIcon(Engine.Scenes.Transform cell, int order) =>
        ProposalIcons.Gift(cell, order, Palette.GemsPurple, Palette.Gold);
}
