using Arcshot.Game.Duel;

namespace Arcshot.Game.Weapons.Cards;

/// <summary>A card thrown by an upgraded card: it shows the suit of the card that threw it, or no face at all.</summary>
public class EmittedCardUpgrade : EmittedCard
{
    public CardUpgradeEffectsController? effectsController;

    protected override void OnCreated()
    {
        base.OnCreated();
        effectsController ??= GetComponent<CardUpgradeEffectsController>();
    }

    private bool _throwerLooked;

    /// <summary>A card made before its level was known looks at its thrower again once it is shot from the level.</summary>
    public override void Shoot()
    {
        base.Shoot();
        if (!_throwerLooked) SetCardImage();
    }

    public override void SetCardImage()
    {
        if (possibleCards is not { Count: > 0 }) return;
        var level = Level ?? LevelsManager.InstanceIfExist?.CurrentLevel;
        _throwerLooked = level is not null;
        var index = level?.CurrentWeapon is CardUpgrade thrower ? thrower.ImageIndex : -1;
        ShowFace(index >= 0 && index < possibleCards.Count ? index : -1);
        if (index >= 0 && index < possibleCards.Count) effectsController?.Init(index);
    }

    public override void UpdateWeapon(float deltaTime)
    {
        base.UpdateWeapon(deltaTime);
        effectsController?.UpdateEffect();
    }
}
