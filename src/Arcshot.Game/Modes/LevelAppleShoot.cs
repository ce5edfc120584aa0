/*
 * Runs the fruit-shooting match through the turn hooks it overrides from Level. Init creates the
 * target boy, frames both figures and starts the first turn after a delay. In a turn
 * CreateObjectsForTurn judges the last shot and puts a fruit on the boy's head, and CreateWeapon
 * counts the miss and hands out a weapon, opens the ammo offer or finishes the match. A bursting
 * Apple calls IncreaseScore, which sets wasAppleDestroyed and moves the shooter; CreateWeapon
 * consumes that flag. Camera scale and position both follow from the distance between shooter and
 * boy.
 */
using System.Numerics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;
using Arcshot.Game.Meta;
using Arcshot.Game.Screens;
using Arcshot.Game.Weapons;

namespace Arcshot.Game.Modes;

/// <summary>
/// The apple shoot: one shooter, an apple boy to his right with a fruit on his head. A burst fruit scores and moves
/// the shooter; a turn after a shot that burst nothing counts a miss, and a turn that starts with three gets no
/// weapon: the ammo offer once a match, else the end of the match.
/// </summary>
public class LevelAppleShoot : Level
{
    public const int MISSES_FOR_LOSE = 3;
    public const float FirstTurnDelay = 2f;
    public const float TurnCameraDuration = 1f;
    public const float DistanceMargin = 100f;
    public const float CameraLeftShift = 250f;
    public const float MinCameraScale = 0.7f;
    public const float PortraitScaleFactor = 1.2f;
    public const float EndZoomDuration = 3f;
    public const float EndRise = 200f;
    public const float EndDelay = 4f;
    public const string AppleIdleAnimation = "idle_apple";

    public Transform? applesParent;
    public List<WeaponType> availableWeapons = new();
    public float characterStepValue = 150f;
    public float characterDistanceMinBorder = 700f;
    public float characterDistanceMaxBorder = 1500f;
    public float characterWithinBorderMinStep = 80f;
    public float characterWithinBorderMaxStep = 250f;
    public int scoreForSkillShotAchievement = 10;
    public List<LevelObjectType> appleTypes = new();
    public List<LevelObjectType> forcedAppleTypes = new();
    public bool isForcedAppleTypesUse;
    /// <summary>Screen density factor of the camera's framing: 2 on a high-density screen, else <see cref="lowDensityMultiplier"/>.</summary>
    public float multiplier = 1f;
    /// <summary>The factor on a screen the toolkit does not report as high-density (the desktop's).</summary>
    public float lowDensityMultiplier = 1f;

    private Character? targetCharacter;
    private Apple? currentApple;
    private Transform? cameraTarget;
    /// <summary>
    /// Starts at -1 because the first weapon of the match also passes the counting in CreateWeapon,
    /// which brings it to 0.
    /// </summary>
    private int appleMissesCount = -1;
    /// <summary>
    /// True from a burst until the next CreateWeapon, which then skips the miss and clears it.
    /// Closing the ammo popup sets it too.
    /// </summary>
    private bool wasAppleDestroyed;
    private bool isFirstTurn = true;

    /// <summary>Uniform draw in [0, 1); replaceable for tests.</summary>
    public static Func<float> RandomValue { get; set; } = () => (float)DuelRandom.Shared.NextDouble();

    public Character? TargetCharacter => targetCharacter;
    /// <summary>
    /// Hides a fruit that has burst or been destroyed, although the field may still refer to it, so
    /// callers can treat null as no fruit to hit.
    /// </summary>
    public Apple? CurrentApple => currentApple is { IsDestroyed: false, IsBurst: false } ? currentApple : null;
    public bool IsAppleBoyWasDamaged { get; set; }
    public bool WasAppleDestroyed => wasAppleDestroyed;

    public int AppleMissesCount
    {
        get => appleMissesCount;
        set
        {
            if (appleMissesCount == value) return;
            appleMissesCount = value;
            GUIScreenManager.InstanceIfExist?.GameScreen?.UpdateAppleMisses(value);
        }
    }

    internal new static void ResetStatics() => RandomValue = () => (float)DuelRandom.Shared.NextDouble();

    private static GameScreen? Screen => GUIScreenManager.InstanceIfExist?.GameScreen;

    public override WeaponUnfollowBounds WeaponTargetUnfollowBounds
    {
        get
        {
            // Spans both figures plus the margin on each side, whichever stands further left.
            // Without a boy the span shrinks to the shooter's own position and the margin.
            var a = CharacterFirst?.Transform.Position.X ?? 0f;
            var t = targetCharacter?.Transform.Position.X ?? a;
            return new(MathF.Min(a, t) - weaponDeactivationDistance, MathF.Max(a, t) + weaponDeactivationDistance);
        }
    }

    public override int MatchesForFloorSettings => (StatisticsManager.InstanceIfExist?.FruitsSmashed ?? 0) > 0 ? 1 : 0;

    /// <summary>The mode's weapons the player owns a fighter for, in the mode's order.</summary>
    public List<WeaponType> AvailableWeapons
    {
        get
        {
            var owned = ShopManager.InstanceIfExist?.AvailableWeapons;
            // Without a shop the whole list counts as owned. Both branches build a new list, so a
            // caller changing it leaves the field alone.
            return owned is null ? new List<WeaponType>(availableWeapons) : availableWeapons.Where(owned.Contains).ToList();
        }
    }

    public override void Init(ObjectsSpawner spawner, CameraController camera)
    {
        // NewCameraScale multiplies by this, so it is set before the camera is placed below.
        multiplier = Gui.Toolkit.plixSystem.IsRetina ? 2f : lowDensityMultiplier;
        base.Init(spawner, camera);
        if (CharacterFirst is { } shooter)
        {
            shooter.IsInvinsible = true;
            shooter.SetCollidersEnabled(false, true);
        }
        // The aiming helpers aim at the fruit.
        GameComputerAimingContext.CurrentApple = () => CurrentApple?.Transform.Position;
        cameraTarget = new SceneObject("CameraTarget", Scene).Transform;
        cameraTarget.SetParent(Transform, keepWorld: false);
        CreateAppleBoy();
        targetCharacter?.PlayIdleAnimation();
        if (CameraController is { } cam) cam.MoveTo(NewCameraPosition(), 0f);
        Scheduler.Instance.CallMethodWithDelay(this, () => { if (Exists) NextTurn(false); }, FirstTurnDelay);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        // The delegate captures this level; left in place it would keep the destroyed level
        // reachable and go on answering for its fruit.
        GameComputerAimingContext.CurrentApple = null;
    }

    public void CreateAppleBoy()
    {
        if (ObjectsSpawner?.RandomAppleBoyCharacter() is not { } boy) return;
        boy.IsAppleBoy = true;
        boy.Transform.SetParent(charactersTransfrom ?? Transform, keepWorld: false);
        // Set after parenting, as a world position, so the parent's own offset does not shift the
        // boy; then his local depth is zeroed.
        boy.Transform.Position = RightArcherPosition();
        var local = boy.Transform.LocalPosition;
        boy.Transform.LocalPosition = new Vector3(local.X, local.Y, 0f);
        boy.DrivenIntoWeaponsCacheSize = drivenIntoWeaponsCacheSize;
        boy.IsFlipped = true;
        boy.Init(this, -1);
        // After the set-up, which builds the boy's animation lookups.
        boy.AnimationCache.IdleAnimationName = AppleIdleAnimation;
        boy.PlayIdleAnimation();
        targetCharacter = boy;
    }

    public override void UpdateLevel(float deltaTime)
    {
        base.UpdateLevel(deltaTime);
        targetCharacter?.UpdateCharacter(deltaTime);
        // Runs on each update while he lies limp. UnfollowWeaponWithVelocity does not set a target
        // the camera already has, so the move is not restarted each time.
        if (targetCharacter is { IsRagdollActive: true }) UnfollowWeaponWithVelocity(Vector2.Zero, 3f);
    }

    public override void Explode(ExplosionInfo info)
    {
        base.Explode(info);
        if (targetCharacter is { IsInvinsible: false } boy && boy.IsAffectedInRadius(info.position, info.radius)) boy.ApplyExplosionForce(info);
        // The query itself bursts the fruit when it lies within the radius, so the result is not
        // needed.
        CurrentApple?.IsAffectedInRadius(info.position, info.radius);
    }

    public override void UnfollowWeaponWithVelocity(Vector2 velocity, float duration)
    {
        if (CameraController is not { } camera) return;
        Transform target;
        Vector2 offset;
        float scale;
        // With a root rigid body present the camera follows the boy's body at the smallest scale;
        // otherwise a helper object placed at the turn's framing serves as the target.
        if (targetCharacter is { RootRigidBody: not null } fallen)
        {
            target = fallen.BodyTransform;
            offset = CharacterOffset;
            scale = MinCameraScale;
        }
        else
        {
            cameraTarget ??= new SceneObject("CameraTarget", Scene).Transform;
            cameraTarget.Position = NewCameraPosition();
            target = cameraTarget;
            offset = Vector2.Zero;
            scale = NewCameraScale();
        }
        camera.SetScale(scale, 1f);
        if (!ReferenceEquals(camera.Target, target)) camera.SetTarget(target, velocity, offset, duration, true);
        ClearCameraTargetWeapon();
    }

    public override void IncreaseScore(int value)
    {
        base.IncreaseScore(value);
        wasAppleDestroyed = true;
        MovePlayer();
        var stats = StatisticsManager.InstanceIfExist;
        if (stats is not null) stats.FruitsSmashed += value;
        if (DailyMissionsManager.InstanceIfExist is { } missions) missions.FruitSmashedInMission += value;
        var achievements = MicroachievementsManager.InstanceIfExist;
        // SkillShot is checked by equality, so at the burst that brings the score to the threshold
        // and not at later ones. Fruitslayer reads the total, which is why FruitsSmashed is raised
        // first.
        if (stats is not null && stats.Score == scoreForSkillShotAchievement)
            achievements?.CheckLevelAchievementReaching(MicroachievementType.SkillShot);
        achievements?.CheckLevelAchievementReaching(MicroachievementType.Fruitslayer, stats?.FruitsSmashed ?? 0);
    }

    /// <summary>The camera frames shooter and fruit; the weapon comes when it arrives.</summary>
    public override void UpdateCameraPosition()
    {
        if (CameraController is not { } camera)
        {
            // With no camera to report its arrival, the turn goes on at once.
            UpdateCameraFinished();
            return;
        }
        var p = NewCameraPosition();
        var k = NewCameraScale();
        camera.CurrentMinScale = k;
        camera.SetScale(k, TurnCameraDuration);
        camera.MoveTo(p, TurnCameraDuration, UpdateCameraFinished);
    }

    public override void CreateObjectsForTurn()
    {
        // Judges the past turn before its flags are reset: a fruit burst and none is on the head.
        // Damage to the boy selects the usual achievement, an undamaged boy the perfect one.
        // wasAppleDestroyed stays set, as CreateWeapon still has to read it.
        if (!isFirstTurn && wasAppleDestroyed && CurrentApple is not { OnHead: true })
            MicroachievementsManager.InstanceIfExist?.CheckLevelAchievementReaching(
                IsAppleBoyWasDamaged ? MicroachievementType.AppleHitUsual : MicroachievementType.AppleHitPerfect);
        isFirstTurn = false;
        IsAppleBoyWasDamaged = false;
        CreateApple();
    }

    public void CreateApple()
    {
        // A fruit still on the head after a miss is kept; one that fell or burst is replaced.
        if (targetCharacter is not { } boy || CurrentApple is { OnHead: true }) return;
        boy.BodyTransform.LocalRotation = 0f;
        var types = isForcedAppleTypesUse ? forcedAppleTypes : appleTypes;
        var previous = currentApple;
        currentApple = null;
        if (types.Count > 0 && ObjectsSpawner?.CreateObject(types[RandomRange(0, types.Count)]) is Apple apple)
        {
            apple.Init(this);
            apple.Transform.SetParent(applesParent ?? Transform, keepWorld: false);
            var head = boy.HeadColliderBody;
            var collider = boy.HeadCollider?.Transform;
            var at = collider?.Position2D ?? new Vector2(boy.Transform.Position.X, boy.Transform.Position.Y + 300f);
            // Placed before AttachedToBody, which records the offset between fruit and head from
            // where the fruit stands.
            apple.Transform.Position = new Vector3(at.X, at.Y + boy.AppleHeightOffset, 0f);
            if (head is not null) apple.AttachedToBody(head, collider);
            currentApple = apple;
        }
        // A fallen fruit of an earlier turn is removed even when no new one could be made.
        if (previous is { IsDestroyed: false } && !previous.Owner.IsDestroyed) previous.Owner.Destroy();
    }

    /// <summary>The base calls it when the apple boy becomes a ragdoll: the fruit leaves his head.</summary>
    public void DestroyAppleJoint() => CurrentApple?.DestroyJoint();

    public override WeaponType CreateWeapon(WeaponType type)
    {
        Screen?.ShowWeapons(false);
        // Counts before choosing. The first call goes from -1 to 0; after three shots without a
        // burst the count is 3 and CurrentWeaponType gives None. A burst does not reset it, so the
        // misses need not be consecutive. During the tutorial it is held at 0. A type passed in is
        // used as it is, without that limit.
        if (wasAppleDestroyed) wasAppleDestroyed = false;
        else AppleMissesCount = TutorialManager.InstanceIfExist is { IsAppleGameTutorialInProgress: true } ? 0 : AppleMissesCount + 1;
        if (type == WeaponType.None) type = CurrentWeaponType();
        if (type != WeaponType.None)
        {
            Screen?.SetFirstWeapon(type);
            return base.CreateWeapon(type);
        }
        if (ProposalManager.InstanceIfExist is { IsAvalaibleMoreAmmo: true } && AdFront.IsVideoReady(Edition.SDKManager.Vi_FailAgain, false)
            && GUIPopupManager.InstanceIfExist?.ShowPopup(PopupType.Ammo) is { } popup)
        {
            // Removing first keeps the handler attached once if the same popup object is shown
            // again. The pause lasts until that handler runs.
            popup.OnPopupHide -= Popup_OnPopupHide;
            popup.OnPopupHide += Popup_OnPopupHide;
            if (GameManager.InstanceIfExist is { } director) director.IsGamePaused = true;
            return WeaponType.None;
        }
        FinishMatch();
        return WeaponType.None;
    }

    /// <summary>No weapon and no offer: a zoom on the shooter, then the end 4 s later.</summary>
    private void FinishMatch()
    {
        IsLevelFinished = true;
        ArrowDragger?.DisableDragging();
        if (CharacterFirst is { } shooter)
        {
            if (CameraController is { } camera)
            {
                camera.SetScale(MinCameraScale, EndZoomDuration);
                var p = shooter.Transform.Position;
                camera.MoveTo(new Vector3(p.X, p.Y + EndRise, p.Z), EndZoomDuration);
            }
            shooter.PlayIdleAnimation();
        }
        // Calls the base directly: the override would come back to the offer or to FinishMatch.
        // The delay of 4 outlasts the zoom of 3.
        Scheduler.Instance.CallMethodWithDelay(this, () => { if (Exists) base.CreateWeapon(WeaponType.None); }, EndDelay);
    }

    /// <summary>None while no weapon may come; after the end the base finds none and ends the match.</summary>
    public override WeaponType CurrentWeaponType()
    {
        // The tutorial weapon comes first, before the finished flag and the miss limit are looked
        // at.
        if (TutorialManager.InstanceIfExist is { IsAppleGameTutorialInProgress: true } tutorial) return tutorial.tutorialWeaponApple;
        if (IsLevelFinished || AppleMissesCount >= MISSES_FOR_LOSE) return WeaponType.None;
        var weapons = AvailableWeapons;
        return weapons.Count == 0 ? WeaponType.None : weapons[RandomRange(0, weapons.Count)];
    }

    private void Popup_OnPopupHide(GUIPopup popup)
    {
        popup.OnPopupHide -= Popup_OnPopupHide;
        // Keeps the retry from counting as a fourth miss. With the count still at 3 no weapon
        // comes, and the offer is tried again or the match ends.
        wasAppleDestroyed = true;
        CreateWeapon(WeaponType.None);
        if (!IsLevelFinished) CharacterFirst?.BeginCharge(true);
        if (GameManager.InstanceIfExist is { } director) director.IsGamePaused = false;
    }

    public override void EndLevel(Character? loser)
    {
        if (StatisticsManager.InstanceIfExist is { } stats && stats.Score > stats.HighScoreFruitsSmashed)
            stats.HighScoreFruitsSmashed = stats.Score;
        if (DailyMissionsManager.InstanceIfExist is { } missions) missions.AppleShootMatchesInMission++;
        MicroachievementsManager.InstanceIfExist?.CheckLevelAchievementReaching(MicroachievementType.Sniper);
        base.EndLevel(loser);
    }

    public override Vector3 RightArcherPosition()
    {
        var x = CharacterFirst?.Transform.Position.X ?? 0f;
        return CharacterPositionForRange(x + minEnemySpotDistance, x + maxEnemySpotDistance);
    }

    /// <summary>Steps the shooter within the borders of the apple boy, or back when he stands too close.</summary>
    public void MovePlayer()
    {
        if (CharacterFirst is not { } shooter || targetCharacter is null) return;
        var a = shooter.Transform.Position.X;
        var t = targetCharacter.Transform.Position.X;
        // Beyond 700 the step is random in size and direction. If it leaves the band of 700 to
        // 1500 from the boy, twice the step is taken back: with the shooter at 0 and the boy at
        // 800, a step of 200 would leave 600 between them, so he goes to -200. At 700 or less he
        // just retreats by 150.
        if (t - a > characterDistanceMinBorder)
        {
            var r = characterWithinBorderMinStep + (characterWithinBorderMaxStep - characterWithinBorderMinStep) * RandomValue();
            if (RandomValue() < 0.5f) r = -r;
            a += r;
            if (a > t - characterDistanceMinBorder || a < t - characterDistanceMaxBorder) a -= 2f * r;
        }
        else a -= characterStepValue;
        shooter.Transform.Position = CharacterPositionForRange(a, a);
    }

    /// <summary>The battle camera's native resolution, the screen its scale 1 was laid out for.</summary>
    public const float NativeWidth = CameraController.SCREEN_PHYSICAL_WIDTH;
    public const float NativeHeight = CameraController.SCREEN_PHYSICAL_HEIGHT;

    public float CurrentDistance()
    {
        var boy = targetCharacter?.BoyPosition.X ?? 0f;
        var shooter = CharacterFirst?.Transform.Position.X ?? 0f;
        // Less than 100 apart this turns negative; NewCameraScale then falls back on its lower
        // bound.
        return MathF.Abs(boy - shooter) - DistanceMargin;
    }

    public float NewCameraScale()
    {
        // The bound applies before the portrait factor, so in portrait the smallest scale is 0.7 *
        // 1.2 = 0.84.
        var scale = MathF.Max(CurrentDistance() * multiplier / MathF.Abs(NativeWidth), MinCameraScale);
        return GUIOrientationManager.CurrentRotationType == GUILayouterRotationType.Portrait ? scale * PortraitScaleFactor : scale;
    }

    public Vector3 NewCameraPosition()
    {
        var b = CharacterFirst is { } shooter ? DefaultCameraPositionForCharacter(shooter) : Vector3.Zero;
        var k = NewCameraScale();
        var height = NativeHeight;
        // Moves half the distance towards the boy, then 250 back: at a distance of 1000 the camera
        // stands 250 right of the shooter's default position. Height is neutral at scale 1; at 0.7
        // it drops by 0.075 of the native height.
        return new Vector3(b.X + CurrentDistance() * 0.5f - CameraLeftShift, b.Y + (k - 1f) * height * 0.25f, b.Z);
    }
}
