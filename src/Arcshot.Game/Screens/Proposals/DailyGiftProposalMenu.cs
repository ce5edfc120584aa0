using Arcshot.Engine.Scenes;
using Arcshot.Game.Effects;
using Arcshot.Game.Gui;

namespace Arcshot.Game.Screens.Proposals;

/// <summary>The daily gift's button; with an idle animation its effect sits on the animation instead of the icon cell.</summary>
public class DailyGiftProposalMenu : GUIProposalMenu
{
    public Transform? idleAnimation;

    protected override void BuildIcon(Transform cell, int order) => ProposalIcons.Gift(cell, order, Palette.GiftPink, Palette.Gold);

    public override void Activate()
    {
        base.Activate();
        if (idleAnimation is null) return;
        DestroyEffect();
        if (effectType != EffectType.None) currentEffect = EffectsManager.InstanceIfExist?.CreateEffect(effectType, idleAnimation);
    }
}
