/*
 * Runs a thrown probe through two phases after a tap: a short delay that turns its flight level,
 * then a loop of pauses and bursts. OnTapActivation fixes the level velocity and raises
 * isPreActivatedDelay; UpdateWeapon then times delay, pauses and bursts with one clock,
 * currentActionTime. The IsShooting setter switches the drawing and counts a burst when it ends,
 * and the CurShotsCount setter turns the last count into the fall. During a burst
 * CheckDamagingCharacters picks the fighters and CheckDamagingCharacter burns those under the
 * probe, with one fire delay shared among them.
 */
using System.Numerics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Audio;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Effects;
using Arcshot.Game.Modes.Zombies;

namespace Arcshot.Game.Weapons.Rays;

/// <summary>
/// An alien probe: a tap stops it and sends it level at <see cref="activatedSpeed"/> (at least
/// <see cref="MIN_X_VELOCITY"/>), and it fires burning rays straight down in bursts; after
/// <see cref="maxShotsCount"/> bursts it falls and fires no more. Any hit removes it.
/// </summary>
public class WeaponAlienProbe : WeaponGeneral
{
    /// <summary>Half width of the rays' reach around a fighter's x.</summary>
    public const float characterOffset = 50f;
    public const float DELAY_BETWEEN_PERIODICAL_DAMAGE = 0.1f;
    public const float MIN_X_VELOCITY = 10f;
    public const string ShotSound = "alien_probe_shot";

    public float activationDelay = 0.3f;
    public float activatedSpeed = 300f;
    public float shotDuration = 0.6f;
    public float shotsDelay = 0.4f;
    /// <summary>Damage per second of a ray on the fighter under it.</summary>
    public float rayDamage = 0.5f;
    public SceneObject? rayBack;
    public SceneObject? rayFront;
    public int maxShotsCount = 5;
    public float fireDuration = 3f;
    public EffectType upperEffectType = EffectType.WeaponAlienProbeUpLight;
    public EffectType bottomEffectType = EffectType.WeaponAlienProbeBottomLight;
    public PeriodicalDamageType periodicalDamageType = PeriodicalDamageType.AlienProbeFire;

    protected bool isShooting;
    protected float currentActionTime;
    protected bool isPreActivatedDelay;
    protected Vector2 startingVelocity;
    protected Vector2 activatedVelocity;
    protected int curShotsCount;
    protected float raysScale = 1f;
    protected float curDelayBetweenPeriodicalDamage;
    /// <summary>
    /// Colliders that already caught fire from this probe. They stay listed from burst to burst
    /// until the next OnActivated, so each is lit once.
    /// </summary>
    protected List<Collider> affectedColliders = new();
    protected SceneObject? upperEffect;
    protected SceneObject? bottomEffect;

    /// <summary>
    /// Buffer that RayAffectedObjects clears and returns.
    /// </summary>
    private readonly List<Collider> _rayHits = new();
    private readonly List<CharacterBase> _targets = new();

    public bool IsPreActivatedDelay => isPreActivatedDelay;
    public Vector2 ActivatedVelocity => activatedVelocity;
    public IReadOnlyList<Collider> AffectedColliders => affectedColliders;
    /// <summary>
    /// A destroyed effect reads as null, so callers need no check of their own before they move or
    /// toggle it.
    /// </summary>
    public SceneObject? UpperEffect => upperEffect is { IsDestroyed: false } e ? e : null;
    public SceneObject? BottomEffect => bottomEffect is { IsDestroyed: false } e ? e : null;

    public bool IsShooting
    {
        get => isShooting;
        set
        {
            // Equal values stop here, which also ends the mutual call with CurShotsCount: at the
            // limit that setter assigns false again, and the second call must not count another
            // burst.
            if (isShooting == value) return;
            isShooting = value;
            if (value)
            {
                SetEffectsVisible(true);
                PlaySound(ShotSound);
                return;
            }
            SetRaysLength(0f);
            SetEffectsVisible(false);
            // Counting comes last, after the rays are hidden, because reaching maxShotsCount
            // starts the fall from inside this assignment.
            CurShotsCount++;
        }
    }

    public int CurShotsCount
    {
        get => curShotsCount;
        set
        {
            if (curShotsCount == value) return;
            curShotsCount = value;
            // With the default 5, counts 1 to 4 return here and the fifth finished burst gives
            // gravity back, drops the activations and fades the flying sound.
            if (curShotsCount < maxShotsCount) return;
            if (Body is { } body) body.UseGravity = true;
            IsShooting = false;
            RemoveAllActivations();
            if (!string.IsNullOrEmpty(activationFlyingSound)) AudioManager.StopAudioWithKey(activationFlyingSound, 1f);
        }
    }

    protected override void OnActivated()
    {
        // The base's start-up runs too, so that the held probe keeps its colliders off.
        base.OnActivated();
        // Written to the field and not through IsShooting, whose setter would count a finished
        // burst if the flag were still true.
        isShooting = false;
        affectedColliders = new List<Collider>();
        raysScale = Gui.Toolkit.plixSystem.IsRetina ? 0.5f : 1f;
        // Without its ray sprites it still burns: only the drawing is skipped.
        if (rayBack is null) MissingSetting.Report(Owner.Name, nameof(rayBack));
        if (rayFront is null) MissingSetting.Report(Owner.Name, nameof(rayFront));
        // Zero length flattens the rays, so nothing is drawn before the first burst.
        SetRaysLength(0f);
        upperEffect = MakeEffect(upperEffectType);
        bottomEffect = MakeEffect(bottomEffectType);
    }

    private SceneObject? MakeEffect(EffectType type)
    {
        // Without an effects manager or an effect the result is null, and the probe works on
        // without that light.
        if (EffectsManager.InstanceIfExist?.CreateEffect(type, Transform) is not { } effect) return null;
        effect.Transform.LocalPosition = Vector3.Zero;
        effect.SetActive(false);
        return effect;
    }

    private void SetEffectsVisible(bool visible)
    {
        UpperEffect?.SetActive(visible);
        BottomEffect?.SetActive(visible);
    }

    private void SetRaysLength(float length)
    {
        // The length goes straight into the y scale: 0 hides a ray, and a sprite one unit tall
        // covers exactly that length in its parent's space.
        var scale = new Vector3(raysScale, length, 1f);
        if (rayBack is { IsDestroyed: false } back) back.Transform.LocalScale = scale;
        if (rayFront is { IsDestroyed: false } front) front.Transform.LocalScale = scale;
    }

    public override void Shoot()
    {
        base.Shoot();
        // Set after the base's launch so that the probe flies unturned: the bottom effect is
        // placed at a local offset of (0, -length), which points straight down only at rotation 0.
        Transform.Rotation = 0f;
    }

    public override void OnTapActivation()
    {
        if (Body is not { } body) return;
        body.UseGravity = false;
        var v = body.Velocity;
        startingVelocity = new Vector2(v.X, 0f);
        // Only the horizontal share of the flight direction counts. A velocity of (30, 40) has
        // direction x 0.6 and gives 180 at speed 300; (-1, 100) gives about -3, which the next
        // line widens to -10. A vertical flight has x 0 and goes right at 10.
        var s = MathUtil.SafeNormalize(v).X * activatedSpeed;
        s = s >= 0f ? MathF.Max(s, MIN_X_VELOCITY) : MathF.Min(s, -MIN_X_VELOCITY);
        activatedVelocity = new Vector2(s, 0f);
        body.Velocity = Vector2.Zero;
        body.AngularVelocity = 0f;
        currentActionTime = 0f;
        isPreActivatedDelay = true;
    }

    public override void UpdateWeapon(float deltaTime)
    {
        if (isPreActivatedDelay)
        {
            // The start velocity has its y already set to 0, so the fall or climb stops at once
            // and just the x speed changes during the delay.
            if (Body is { } body) body.Velocity = Vector2.Lerp(startingVelocity, activatedVelocity, MathF.Min(currentActionTime, 1f));
            currentActionTime += deltaTime;
            if (currentActionTime >= activationDelay)
            {
                currentActionTime = 0f;
                isPreActivatedDelay = false;
                // The blend above is weighed by elapsed seconds and need not have reached its end,
                // so the final velocity is set outright here.
                if (Body is { } b) b.Velocity = activatedVelocity;
            }
            // The base update is left out during the delay, so the activations have to be advanced
            // here.
            UpdateActivations(deltaTime);
            return;
        }
        base.UpdateWeapon(deltaTime);
        // After the last burst the clock stops as well, and the falling probe starts no further
        // pause or burst.
        if (!IsActive || !isActivated || curShotsCount >= maxShotsCount) return;
        // The clock restarts at 0 on each switch. With the defaults a pause of 0.4 s comes first,
        // then 0.6 s of rays, so a full cycle takes about 1 s plus the overshoot of the frames.
        currentActionTime += deltaTime;
        if (isShooting)
        {
            var length = RayLength();
            SetRaysLength(length);
            if (BottomEffect is { } bottom) bottom.Transform.LocalPosition = new Vector3(0f, -length, 0f);
            // Runs before the end of the burst is tested, so the frame that ends a burst still
            // burns.
            CheckDamagingCharacters(deltaTime);
            if (currentActionTime >= shotDuration)
            {
                IsShooting = false;
                currentActionTime = 0f;
            }
        }
        else if (currentActionTime >= shotsDelay)
        {
            IsShooting = true;
            currentActionTime = 0f;
            Level?.CameraController?.ApplyShakeWithDuration(0.1f, 5f, false, false, false, 0.1f);
        }
    }

    public override ICollidable? Collided(CollisionInfo collisionInfo)
    {
        var taker = base.Collided(collisionInfo);
        // Null means that nothing accepted the hit, and the probe carries on.
        if (taker is null) return null;
        Disabled(false);
        Level?.RemoveWeapon(this);
        return taker;
    }

    /// <summary>From the probe down to the floor below it.</summary>
    public float RayLength()
    {
        var p = Transform.Position;
        // A level without a location or a floor is measured down to y 0.
        var floorY = Level?.Location is { Floor: not null } location ? location.GetPositionOnFloor(p.X).Y : 0f;
        return MathF.Abs(p.Y - floorY);
    }

    /// <summary>The fighter's colliders that a ray straight down from the probe crosses, body parts excepted.</summary>
    public List<Collider> RayAffectedObjects(CharacterBase character)
    {
        // The returned list is the shared buffer: the next call overwrites it, so use it up before
        // asking about another fighter.
        _rayHits.Clear();
        var origin = Transform.Position2D;
        foreach (var collider in character.Owner.GetComponentsInChildren<Collider>())
        {
            if (collider.IsDestroyed || collider.Owner.Layer == Layers.CharacterParts) continue;
            if (collider.Raycast(origin, -Vector2.UnitY, out _)) _rayHits.Add(collider);
        }
        return _rayHits;
    }

    /// <summary>The ray's damage and, once per collider, its fire on a fighter whose x lies within the reach.</summary>
    public void CheckDamagingCharacter(CharacterBase character, float deltaTime)
    {
        var x = Transform.Position.X;
        var cx = character.Transform.Position.X;
        // Both bounds are strict: with the fighter at x 200 the probe burns him between 150 and
        // 250, but not at exactly 150 or 250.
        if (!(x > cx - characterOffset && x < cx + characterOffset)) return;
        var record = new PeriodicalDamageInfo
        {
            position = Vector3.Zero,
            weaponType = weaponType,
            frequency = 0f,
            radius = 0f,
            damage = rayDamage * deltaTime,
            duration = fireDuration,
            isSpreadEnabled = false,
            type = periodicalDamageType,
        };
        // Goes out each frame the fighter is in reach, so the damage is scaled by the step: 0.5
        // per second at 0.02 s gives 0.01.
        character.ApplyPeriodicalDamage(record);
        // One countdown serves all fighters. It runs down once per fighter in reach, and a fighter
        // whose colliders were hit makes those tested after him wait.
        curDelayBetweenPeriodicalDamage -= deltaTime;
        if (curDelayBetweenPeriodicalDamage > 0f) return;
        var hits = RayAffectedObjects(character);
        foreach (var collider in hits)
        {
            if (affectedColliders.Contains(collider)) continue;
            character.DamageHandler?.ApplyPeriodicalDamage(record, collider);
            affectedColliders.Add(collider);
        }
        // Colliders lit earlier count as hits too and restart the 0.1 s wait. Without a hit there
        // is no wait, and the ray cast is tried again on the next call.
        if (hits.Count > 0) curDelayBetweenPeriodicalDamage = DELAY_BETWEEN_PERIODICAL_DAMAGE;
    }

    /// <summary>In the zombies mode every zombie still there; otherwise both duelists.</summary>
    public void CheckDamagingCharacters(float deltaTime)
    {
        if (Level is not { } level) return;
        // The fighters are copied into a list of our own first, so damage that changes the level's
        // zombie list cannot disturb the loop below.
        _targets.Clear();
        if (level.GameType == GameType.Zombies && level is LevelZombies zombies)
        {
            foreach (var zombie in zombies.AllZombies) _targets.Add(zombie);
        }
        else
        {
            if (level.CharacterFirst is { } first) _targets.Add(first);
            if (level.CharacterSecond is { } second) _targets.Add(second);
        }
        // A zombie removed between two bursts is passed over.
        foreach (var target in _targets)
            if (target is { IsDestroyed: false }) CheckDamagingCharacter(target, deltaTime);
    }
}
