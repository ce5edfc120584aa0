/*
 * Shows a fighter's picture on a backing disc as the offer's icon. BuildIcon makes an empty sprite
 * once, and each Activate fills it from the first entry of the current try candidate.
 */
using System.Numerics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Duel;
using Arcshot.Game.Gui;
using Arcshot.Game.Meta;

namespace Arcshot.Game.Screens.Proposals;

/// <summary>The try-a-fighter button: its icon shows the scheduler's try candidate.</summary>
public class TryNewProposalMenu : GUIProposalMenu
{
    public SpriteRenderer? iconCharacter;

    protected override void BuildIcon(Transform cell, int order)
    {
        ProposalIcons.Disc(cell, order, Palette.CardNavy);
        iconCharacter = Gui.UIElements.Child(cell, "Character").AddComponent<SpriteRenderer>();
        iconCharacter.SortingLayerName = Engine.Rendering.SortingLayers.UI;
        iconCharacter.SortingOrder = order + 3;
        // Leaves a 6 pixel rim of the 124 pixel disc round the picture.
        iconCharacter.Size = new Vector2(112f);
    }

    /// <summary>Shows the try candidate's shop icon; without a candidate the previous icon stays.</summary>
    public override void Activate()
    {
        base.Activate();
        // Only the first info decides the fighter. Any missing link from here on, be it manager,
        // spawner, presenter, icon name or icon, leaves the sprite as it was.
        if (ProposalManager.InstanceIfExist?.TryCharacter is not { infos.Count: > 0 } tried || iconCharacter is null) return;
        var presenter = LevelsManager.InstanceIfExist?.ObjectsSpawner?.GetGUICharacter(tried.infos[0].characterNameType);
        if (presenter is { IconShopName.Length: > 0 } && presenter.GetIcon(GUICharacter.IconKind.Shop) is { } icon) iconCharacter.Sprite = icon;
    }
}
