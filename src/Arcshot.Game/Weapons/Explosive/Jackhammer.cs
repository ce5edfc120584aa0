/*
 * Runs a weapon that stays in the fighter it strikes, shakes him after a delay and then blasts
 * him. Collided takes the turn hold and stores the fighter, then either blasts a beaten one at
 * once or arms the jolting. From then on UpdateWeapon counts time, applies the alternating forces
 * and finishes through ApplyExplosion. That method acts only on the stored fighter, so he must be
 * set before it is called. Each way out, destruction included, hands the hold back.
 */
using System.Numerics;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Skeletons;
using Arcshot.Game.Duel;

namespace Arcshot.Game.Weapons.Explosive;

/// <summary>
/// A jackhammer that sticks in the fighter it hits, jolts him down and up <see cref="joltCount"/> times and
/// then throws him with an explosion from below. The turn is held from the hit to that explosion.
/// </summary>
public class Jackhammer : WeaponGeneral
{
    public const string DEFAULT_ANIMATION = "default";
    public const float JoltForceScale = 1_000_000f;
    public const float FountainBelow = 100f;

    public float forceFountain;
    public float damageFountain;
    public float radiusFountain;
    public float activationTimer;
    public int joltFrequency;
    public int joltCount;
    public float joltForce;
    public SkeletonAnimation? skeletonAnimation;

    protected CharacterBase? currentCharacter;
    /// <summary>
    /// Index of the last jolt interval handled. It starts at 0, so interval 0 passes without a
    /// force.
    /// </summary>
    protected int currentJoltNumber;
    protected bool isJolting;
    protected float timer;

    private readonly TurnHold turnHold = new();

    public CharacterBase? CurrentCharacter => currentCharacter;
    public bool IsJolting => isJolting;
    public bool HoldsTurn => turnHold.IsHeld;

    /// <summary>The last explosion handed to the stuck-in fighter (for the finisher and tests).</summary>
    public ExplosionInfo? LastExplosion { get; private set; }

    public override ICollidable? Collided(CollisionInfo collisionInfo)
    {
        // Taken before the base handles the hit, so the turn is already held while that runs; a
        // hit on anything but a fighter gives it back below.
        TakeHold();
        collisionInfo.isDisableRestore = true;
        collisionInfo.isDisableFatality = true;
        var taker = base.Collided(collisionInfo);
        if (taker is CharacterBase character)
        {
            currentCharacter = character;
            ChangeSortingLayerTo(SortingLayers.UnderCharacter);
            if (character.IsFinishHim)
            {
                // Relies on currentCharacter being set above. The hold is released here and again
                // in OnDestroyed, so the release has to stand repeating.
                ApplyExplosion(character.BodyTransform.Position);
                PlayDefault();
                StopIdleEffect(clear: true);
                characterPierceSound = string.Empty;
                ReleaseHold();
                Destroy();
                return taker;
            }
            timer = 0f;
            isJolting = true;
            return taker;
        }
        ReleaseHold();
        PlayDefault();
        StopIdleEffect(clear: true);
        return taker;
    }

    public override void UpdateWeapon(float deltaTime)
    {
        base.UpdateWeapon(deltaTime);
        if (!isJolting) return;
        if (currentCharacter is not { IsDestroyed: false } character)
        {
            // The body it was stuck in is gone: no explosion, and the hold goes back once.
            StopJolting();
            currentCharacter = null;
            ReleaseHold();
            return;
        }
        timer += deltaTime;
        if (timer <= activationTimer) return;
        // Whole jolt intervals since the delay ended. With activationTimer 1, joltFrequency 10 and
        // joltCount 4, n becomes 1, 2 and 3 at about 1.1, 1.2 and 1.3 seconds, giving three
        // forces, and 4 at about 1.4 sets off the blast. joltFrequency must be above zero, or n
        // stays 0 and the blast is not reached.
        var n = (int)((timer - activationTimer) * joltFrequency);
        if (n != currentJoltNumber)
        {
            currentJoltNumber = n;
            if (n < joltCount)
            {
                // Odd n gives +0.5 and even n gives -0.5, so the push alternates along the root
                // body's own vertical axis. Zombies get no push but the same countdown.
                if (!character.IsZombie && character.RootRigidBody is { } root)
                    root.AddForce(root.Transform.TransformDirection(new Vector2(0f, joltForce * (n % 2 - 0.5f) * JoltForceScale)));
            }
            else
            {
                StopJolting();
                ApplyExplosion(character.BodyTransform.Position);
                ReleaseHold();
                PlayDefault();
                StopIdleEffect(clear: false);
            }
        }
        // Reached only once the delay is over, so the weapon keeps its physics body until then.
        if (Body is { } body) body.Destroy();
    }

    /// <summary>The fountain explosion, from <see cref="FountainBelow"/> units under the position, on the stuck-in fighter alone.</summary>
    public void ApplyExplosion(Vector3 position)
    {
        if (currentCharacter is not { IsDestroyed: false } character) return;
        var info = new ExplosionInfo
        {
            position = new Vector3(position.X, position.Y - FountainBelow, position.Z),
            force = forceFountain * ExplodeComponent.ForceScale,
            minForce = 0f,
            radius = radiusFountain,
            damage = damageFountain,
            weaponType = weaponType,
            isFatalityStartedWithDelay = false,
            fatalityDelay = 0f,
            shouldntApplyRagdoll = character.IsZombie,
        };
        LastExplosion = info;
        character.ApplyExplosionForce(info);
    }

    private void StopJolting()
    {
        isJolting = false;
        currentJoltNumber = 0;
        timer = 0f;
    }

    private void PlayDefault()
    {
        var rig = skeletonAnimation ?? Owner.GetComponentInChildren<SkeletonAnimation>(true);
        if (rig?.AnimationState is { } state) state.SetAnimation(0, DEFAULT_ANIMATION, true);
        else MissingSetting.Report(Owner.Name, nameof(skeletonAnimation));
    }

    private void TakeHold() => turnHold.Take(Level);

    private void ReleaseHold() => turnHold.Release(Level);

    protected override void OnDestroyed()
    {
        // Covers removal in the middle of the jolting, when UpdateWeapon can no longer return the
        // turn.
        ReleaseHold();
        base.OnDestroyed();
    }
}
