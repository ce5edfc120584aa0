using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Weapons.Cards;

/// <summary>A card a card's emission throws: a face drawn at random, no gravity, always put out of play when stopped.</summary>
public class EmittedCard : WeaponGeneral
{
    public List<SceneObject> possibleCards = new();

    protected override void OnActivated()
    {
        base.OnActivated();
        SetCardImage();
    }

    public virtual void SetCardImage()
    {
        if (possibleCards is not null) CardFaces.ShowRandom(possibleCards);
    }

    /// <summary>Only the face of the index is active; none for an index out of range.</summary>
    protected void ShowFace(int index) => CardFaces.Show(possibleCards, index);

    public override void Shoot()
    {
        base.Shoot();
        if (Body is { } body) body.UseGravity = false;
    }

    public override void Disabled(bool forced) => base.Disabled(true);

    public override void OnHitActivation() => CachedExplodeComponent?.Explode(this, Level, true, true);
}
