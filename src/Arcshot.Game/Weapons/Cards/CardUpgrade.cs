using Arcshot.Engine.Content;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Duel;

namespace Arcshot.Game.Weapons.Cards;

/// <summary>
/// The upgraded card: never its last face during the battle, always it once the main battle is over; a
/// glow that grows as it nears its target; a miss onto the ground after the battle shows the fish.
/// </summary>
public class CardUpgrade : Card
{
    public const string LateMissSound = "magician_upgraded_brutality_miss";

    public CardUpgradeEffectsController? effectsController;

    protected override void OnCreated()
    {
        base.OnCreated();
        effectsController ??= GetComponent<CardUpgradeEffectsController>();
    }
    public TemplateRef fishAnimation;
    protected int imageIndex = -1;

    public int ImageIndex => imageIndex;

    /// <summary>The card's level, or the current one while it is still being made.</summary>
    protected Level? CurrentLevel => Level ?? LevelsManager.InstanceIfExist?.CurrentLevel;

    protected bool IsMainBattleFinished => CurrentLevel is { IsMainBattleFinished: true };

    public override void SetCardImage()
    {
        if (possibleCards is not { Count: > 0 }) return;
        imageIndex = IsMainBattleFinished ? possibleCards.Count - 1 : DuelRandom.Shared.Next(possibleCards.Count - 1);
        ShowFace(imageIndex);
        effectsController?.Init(imageIndex);
    }

    public override void UpdateWeapon(float deltaTime)
    {
        base.UpdateWeapon(deltaTime);
        effectsController?.UpdateEffect();
    }

    public override ICollidable? Collided(CollisionInfo collisionInfo)
    {
        if (IsMainBattleFinished && FirstTaker(collisionInfo) is Ground) ShowFish(collisionInfo);
        return base.Collided(collisionInfo);
    }

    /// <summary>The first collidable on the touched collider or above it that takes the hit.</summary>
    private static ICollidable? FirstTaker(CollisionInfo collisionInfo)
    {
        for (var t = collisionInfo.otherCollider?.Transform; t is not null; t = t.Parent)
            foreach (var component in t.Owner.Components)
                if (component is ICollidable c && component is { IsDestroyed: false, Enabled: true } && c.OnCollision(collisionInfo)) return c;
        return null;
    }

    private void ShowFish(CollisionInfo collisionInfo)
    {
        if (fishAnimation.IsEmpty || fishAnimation.Resolve() is not { } template || CurrentLevel is not { } level)
        {
            MissingSetting.Report(Owner.Name, nameof(fishAnimation));
            return;
        }
        var fish = Scene.Instantiate(template, level.Transform);
        fish.Transform.Position = collisionInfo.position;
        fish.Transform.Rotation = 0f;
        PlaySound(LateMissSound);
    }

    public override void OnHitActivation() =>
        CachedExplodeComponent?.Explode(this, Level, true, true, false, 0f, isNeedAffectCharacter: !IsMainBattleFinished);
}
