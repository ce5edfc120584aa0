/*
 * Gives derived popups a ready card and ties the gems effect to the time the popup is shown. A
 * derived class calls BuildCard before Show, because the effect is attached to the gemsSprite set
 * there. It also supplies ClaimButton_OnClick, which BuildCard binds to the button, while Show
 * creates the effect and Hide destroys it.
 */
using System.Numerics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Effects;
using Arcshot.Game.Gui;
using Arcshot.Game.Gui.Toolkit;

namespace Arcshot.Game.Screens.Popups;

/// <summary>What the two offer-wall popups share: a card with a drawn gem, a gems effect while shown and a claim button.</summary>
public abstract class OfferwallPopupBase : GUIPopup
{
    public SpriteRenderer? gemsSprite;
    public plixUIItem? claimButton;
    public EffectType gemsEffectTemplate = EffectType.GUIAddGems;

    private SceneObject? gemsEffect;
    public PopupPanel Panel { get; private set; } = null!;

    public override bool HasCloseButton => true;

    /// <summary>The card with its title, the gem on the icon's backing and the claim and close buttons.</summary>
    protected void BuildCard(string titleKey, string claimKey)
    {
        Panel = PopupPanel.Create(Transform, titleKey, true);
        Panel.IconBack.Color = Palette.OfferwallTeal;
        gemsSprite = Panel.Icon;
        var gem = UIElements.Shape(Panel.IconBack.Transform, "Gem", ShapeKind.Polygon, Palette.GemFace, PopupPanel.Layer, PopupPanel.BaseOrder + 3, 3f, 0.25f);
        // Five corners, symmetric about x = 0: a flat edge 52 wide at y = 46, shoulders 100 wide
        // at y = 18 and a single point at y = -50.
        gem.Points = [new(-50f, 18f), new(-26f, 46f), new(26f, 46f), new(50f, 18f), new(0f, -50f)];
        gem.Size = Vector2.One;
        claimButton = Panel.AddButton(claimKey, Palette.ConfirmGreen, 300f);
        Panel.AddCloseButton();
        Panel.Bind((claimButton, ClaimButton_OnClick));
    }

    public abstract void ClaimButton_OnClick();

    public override void Show(Action<GUIControl>? onFinished, bool immediately, float delay, bool callInvokes)
    {
        // EffectType.None turns the effect off, and until BuildCard has run there is no sprite to
        // carry it.
        if (gemsEffectTemplate != EffectType.None && gemsSprite is not null)
            gemsEffect = EffectsManager.InstanceIfExist?.CreateEffect(gemsEffectTemplate, gemsSprite.Transform);
        base.Show(onFinished, immediately, delay, callInvokes);
    }

    public override void Hide(Action<GUIControl>? onFinished, bool immediately, float delay, bool callInvokes)
    {
        if (gemsEffect is { IsDestroyed: false } effect) effect.Destroy();
        gemsEffect = null;
        base.Hide(onFinished, immediately, delay, callInvokes);
    }
}
