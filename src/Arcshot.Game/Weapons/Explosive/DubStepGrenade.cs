using Arcshot.Engine.Physics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Audio;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;

namespace Arcshot.Game.Weapons.Explosive;

/// <summary>
/// A bouncing speaker grenade: it rebounds off everything it touches and explodes at every hit activation,
/// ending at the first one after more than <see cref="reboundQuantity"/> rebounds. Its explosion sounds
/// are played in shuffled order without repeats.
/// </summary>
public class DubStepGrenade : WeaponGeneral
{
    public const int EXPLOSION_SOUNDS_COUNT = 8;
    public const string ExplosionSoundName = "dubstep_grenade_explosion";
    private const float ContactsBackAfter = 0.1f;

    public int reboundQuantity;
    public float minReflectStrength = 500f;
    public float maxReflectStrength = 1000f;

    protected int currentReboundQuantity;
    protected float delayBetweenCollisions;
    private SoundItem? explosionSound;
    private int explosionsCounter;
    private List<int>? randomPermutation;

    /// <summary>A uniform whole number in [min, max); replaceable for tests.</summary>
    public static Func<int, int, int> RandomRange { get; set; } = Random.Shared.Next;

    /// <summary>A uniform number in [min, max]; replaceable for tests.</summary>
    public static Func<float, float, float> RandomValue { get; set; } = DefaultRandomValue;

    private static float DefaultRandomValue(float min, float max) => min + Random.Shared.NextSingle() * (max - min);

    internal static void ResetStatics()
    {
        RandomRange = Random.Shared.Next;
        RandomValue = DefaultRandomValue;
    }

    public int CurrentReboundQuantity => currentReboundQuantity;


    protected override void OnContactBegin(Collision collision)
    {
        base.OnContactBegin(collision);
        if (IsActive) Reflect();
    }

    /// <summary>Sends the grenade back the way it came, turned by a small deviation, at a new strength; none online.</summary>
    public void Reflect()
    {
        var a = MathF.Atan2(velocity.Y, velocity.X);
        float strength, angle;
        if (Level is { GameType: GameType.Multiplayer })
        {
            strength = (minReflectStrength + maxReflectStrength) / 2f;
            angle = a - MathF.PI + 0.02f;
        }
        else
        {
            var deviation = RandomValue(-MathF.PI / 10f, MathF.PI / 10f);
            strength = RandomValue(minReflectStrength, maxReflectStrength);
            angle = a - MathF.PI + deviation;
        }
        Velocity = new System.Numerics.Vector2(strength * MathF.Cos(angle), strength * MathF.Sin(angle));
        if (Body is { } body) body.Velocity = Velocity;
    }

    public override void Activate(WeaponActivationType type, ICollidable? collidedObject)
    {
        currentReboundQuantity++;
        base.Activate(type, collidedObject);
    }

    public override void UpdateWeapon(float deltaTime)
    {
        base.UpdateWeapon(deltaTime);
        delayBetweenCollisions += deltaTime;
        if (delayBetweenCollisions >= ContactsBackAfter && !isCollideEnabled && IsActive)
        {
            delayBetweenCollisions = 0f;
            isCollideEnabled = true;
        }
    }

    /// <summary>
    /// Explodes; the activation that follows more than <see cref="reboundQuantity"/> rebounds (the activations
    /// counted before it) also ends the grenade, so 0 rebounds end it at its second hit.
    /// </summary>
    public override void OnHitActivation()
    {
        var last = currentReboundQuantity - 1 > reboundQuantity;
        if (CachedExplodeComponent is { } explosion)
        {
            explosion.Explode(this, Level, last, last, false, 0f, true);
            PlayExplosionSoundWithoutRepeat();
            return;
        }
        MissingSetting.Report(Owner.Name, nameof(ExplodeComponent));
        if (!last) return;
        Disabled(true);
        Level?.RemoveWeapon(this);
    }

    /// <summary>The catalogue item of the explosion sounds, searched until found, then kept.</summary>
    public SoundItem? ExplosionSound => explosionSound ??= SoundsManager.GetAudioItem(ExplosionSoundName);

    /// <summary>The next sub-item of a shuffled order of all eight; a new order once all eight were used.</summary>
    public int ExplosionSoundIndex
    {
        get
        {
            if (randomPermutation is null || explosionsCounter >= EXPLOSION_SOUNDS_COUNT - 1)
            {
                randomPermutation ??= new List<int>(EXPLOSION_SOUNDS_COUNT);
                randomPermutation.Clear();
                for (var i = 0; i < EXPLOSION_SOUNDS_COUNT; i++) randomPermutation.Add(i);
                for (var i = 0; i < EXPLOSION_SOUNDS_COUNT - 1; i++)
                {
                    var j = RandomRange(i, EXPLOSION_SOUNDS_COUNT);
                    (randomPermutation[i], randomPermutation[j]) = (randomPermutation[j], randomPermutation[i]);
                }
                explosionsCounter = 0;
                return randomPermutation[0];
            }
            explosionsCounter++;
            return randomPermutation[explosionsCounter];
        }
    }

    public void PlayExplosionSoundWithoutRepeat()
    {
        if (Level is { IsSoundAvailable: false } || SoundsManager.InstanceIfExist is not { } sounds || ExplosionSound is not { } item) return;
        var index = ExplosionSoundIndex;
        if (index >= item.subItems.Length) return;
        var position = System.Numerics.Vector3.Zero;
        if (sounds.GetCurrentAudioListener() is { } listener)
            position = listener.Transform.Position + new System.Numerics.Vector3(0f, 0f, 1f);
        sounds.PlayAudioSubItem(item.Category, item, item.subItems[index], position);
    }
}
