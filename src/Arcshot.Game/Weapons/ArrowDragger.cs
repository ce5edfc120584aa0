/*
 * Turns a touch drag into an aim and a weapon release on the local player's turn. While the
 * component is active, a touch on the field reserves its id and start point, moves of that id go
 * through OnDragging, which computes the aim, redraws the paths and gizmo and passes the aim to
 * the fighter, and lifting that finger ends in ReleaseArrow. A release switches dragging off, so
 * it must be enabled again before the next aim. CustomUpdate separately advances the path drawers
 * and times idleness. Level and weapon are looked up afresh on use, and path drawers are created
 * on demand.
 */
using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Edition;
using Arcshot.Game.Gui;
using Arcshot.Game.Modes;

namespace Arcshot.Game.Weapons;

/// <summary>
/// The drag aiming: a touch on the field starts the aim, dragging away pulls it like a sling (the shot
/// goes opposite to the drag, stronger with a longer drag), the camera zooms out, the predicted path
/// shows as crawling dots with the power and angle beside the finger, and lifting the finger after a
/// long enough drag releases the weapon. A touch while the weapon flies taps it.
/// </summary>
public class ArrowDragger : Component
{
    /// <summary>
    /// Seconds without a touch, on a local player's turn, before the fighter plays its inactivity
    /// animation.
    /// </summary>
    public const float InactivityLimit = 6f;
    public const float GizmoDepth = -401f;
    public const float HintAngleTolerance = 1f;
    public const float HintVelocityTolerance = 50f;
    public static readonly Color PreviousShotColor = new(1, 1, 1, 0.75f);

    public TemplateRef trajectoryDrawerTemplate;
    public TemplateRef trajectoryDrawerAppleTemplate;

    /// <summary>The size of the gizmo's bounds, world units.</summary>
    public Vector2 gizmoSize = new(120f, 110f);
    public float gizmoVerticalOffset = 250f;
    public float maxCameraScaleDefault = 2f;
    public float maxCameraScaleAppleShoot = 1.2f;
    public Color greenColor = new(0.35f, 0.95f, 0.35f, 1f);
    /// <summary>
    /// Drags shorter than this aim the fighter but release nothing; beyond maxStretch, pulling
    /// further adds no power. Both are in the units of touch positions.
    /// </summary>
    public float minStretch = 50f;
    public float maxStretch = 350f;
    public float tutorialTrajectoryDrawerAlpha = 0.6f;

    private Vector2 beginPosition;
    /// <summary>
    /// The id of the touch that aims, or -1 when there is none. Moves and lifts of other ids do not
    /// change the aim, and the idle timer runs only at -1.
    /// </summary>
    private int reservedTouchId = -1;
    private bool isStretchedEnough;
    private bool isDraggingEnabled;
    private bool isGizmosEnabled;
    /// <summary>
    /// The aim of the latest move, taken from the drag itself; the hint check and the release event
    /// use it.
    /// </summary>
    private ShootingInfo draggingShootingInfo;
    /// <summary>
    /// The hint's target aim, fetched once when a touch begins and left unchanged during the drag.
    /// </summary>
    private ShootingInfo playerShootingInfo;
    private ShootingInfo? firstPlayerPreviousShootingInfo;
    private ShootingInfo? secondPlayerPreviousShootingInfo;
    /// <summary>
    /// Serves two purposes within one move: first it holds the fighter's last shot for the ghost
    /// path, then it is overwritten with the aim now drawn. ReleaseArrow stores whatever it holds
    /// as that fighter's previous shot.
    /// </summary>
    private ShootingInfo? tempShootingInfo;
    /// <summary>
    /// The camera's scale when the touch began. Zoom is computed from this fixed base, so repeated
    /// moves do not compound it.
    /// </summary>
    private float initialCameraScale = 1f;
    private float inactivityTime;
    private bool isNeedSimpleShoot;
    private TrajectoryDrawer? trajectoryDrawer;
    private TrajectoryDrawer? previousTrajectoryDrawer;
    private TrajectoryDrawer? tutorialTrajectoryDrawer;
    private DraggerGizmos? ownGizmos;

    /// <summary>Raised on every release with the released aim's angle, degrees.</summary>
    public static event Action<float>? OnArrowRelease;

    /// <summary>A twitch of the aim is applied.</summary>
    public event Action? OnTwitchApply;

    /// <summary>A twitch of the aim ends.</summary>
    public event Action? OnTwitchDisable;

    public bool IsPlayerDragging { get; private set; }
    public int ReservedTouchId => reservedTouchId;
    public bool IsStretchedEnough => isStretchedEnough;
    public ShootingInfo DraggingShootingInfo => draggingShootingInfo;
    public ShootingInfo PlayerShootingInfo => playerShootingInfo;
    public ShootingInfo? FirstPlayerPreviousShootingInfo => firstPlayerPreviousShootingInfo;
    public ShootingInfo? SecondPlayerPreviousShootingInfo => secondPlayerPreviousShootingInfo;
    public float InitialCameraScale => initialCameraScale;
    /// <summary>
    /// The drawer is made on first access and then kept, so its template follows the game type at
    /// that moment. Code that must not create one reads the field instead.
    /// </summary>
    public TrajectoryDrawer TrajectoryDrawerMain => trajectoryDrawer ??= CreateDrawer("trajectoryDrawer");
    public TrajectoryDrawer PreviousTrajectoryDrawer => previousTrajectoryDrawer ??= CreateDrawer("previousTrajectoryDrawer");

    public TrajectoryDrawer TutorialTrajectoryDrawer
    {
        get
        {
            if (tutorialTrajectoryDrawer is not null) return tutorialTrajectoryDrawer;
            tutorialTrajectoryDrawer = CreateDrawer("tutorialTrajectoryDrawer");
            tutorialTrajectoryDrawer.IsTutorialDrawer = true;
            // Painted only on creation, so a later change of the alpha field does not reach an
            // existing drawer.
            tutorialTrajectoryDrawer.PaintDots(new Color(1, 1, 1, tutorialTrajectoryDrawerAlpha));
            return tutorialTrajectoryDrawer;
        }
    }

    /// <summary>The in-match screen's gizmo, or one of the dragger's own without that screen.</summary>
    public DraggerGizmos Gizmos
    {
        get
        {
            // Looked up on each access because the screen's gizmo can appear or be destroyed
            // between calls; a destroyed one of the dragger's own is likewise replaced.
            if (GUIScreenManager.InstanceIfExist?.GameScreen?.draggerGizmos is { IsDestroyed: false } onScreen) return onScreen;
            if (ownGizmos is { IsDestroyed: false }) return ownGizmos;
            var obj = new SceneObject("DraggerGizmos", Scene);
            obj.SetParent(Owner, keepWorld: false);
            obj.SetActive(false);
            ownGizmos = obj.AddComponent<DraggerGizmos>();
            ownGizmos.IsSecondFighterActive = () => Level is { } l && ReferenceEquals(l.ActiveCharacter, l.CharacterSecond);
            return ownGizmos;
        }
    }

    private static Level? Level => LevelsManager.InstanceIfExist?.CurrentLevel;

    /// <summary>
    /// The level's own type wins, then the game manager's, and None stands in when neither exists.
    /// </summary>
    private static GameType CurrentGameType =>
        Level?.GameType ?? GameManager.InstanceIfExist?.CurrentGameType ?? GameType.None;

    public bool IsDraggingEnabled
    {
        get => isDraggingEnabled;
        set
        {
            // Repeated values do nothing. ReleaseArrow writes the field directly, so enabling
            // after a shot still counts as a change.
            if (isDraggingEnabled == value) return;
            isDraggingEnabled = value;
            if (!value) TrajectoryDrawerMain.SetTrajectoryActive(false);
        }
    }

    public bool IsGizmosEnabled
    {
        get => isGizmosEnabled;
        set
        {
            if (isGizmosEnabled == value) return;
            isGizmosEnabled = value;
            // The gizmo is shown only if the level wants it, and without a level its state is left
            // alone. Switching on touches nothing else, while switching off hides the three paths
            // too.
            if (Level is { } level) Gizmos.Owner.SetActive(value && level.ShouldUseGizmos);
            if (value) return;
            TrajectoryDrawerMain.SetTrajectoryActive(false);
            PreviousTrajectoryDrawer.SetTrajectoryActive(false);
            TutorialTrajectoryDrawer.SetTrajectoryActive(false);
        }
    }

    public void EnableDragging() => IsDraggingEnabled = true;

    public void DisableDragging() => IsDraggingEnabled = false;

    /// <summary>Drops the touch being dragged: nothing is released.</summary>
    public void CancelTouch()
    {
        // With the id gone, later moves and the lift of that finger no longer match, and clearing
        // the stretch flag keeps a stale long drag from counting.
        reservedTouchId = -1;
        isStretchedEnough = false;
        IsGizmosEnabled = false;
    }

    public bool IsTutorialTrajectoryDrawerEnabled
    {
        get
        {
            // The hint is for beginners: it lasts until the first smashed fruit in apple shooting
            // or the first counted match against the computer. Without statistics it stays off.
            var stats = StatisticsManager.InstanceIfExist;
            if (stats is null) return false;
            return CurrentGameType switch
            {
                GameType.AppleShoot => stats.FruitsSmashed == 0,
                GameType.VSComputer => stats.MatchesCount == 0,
                _ => false,
            };
        }
    }

    /// <summary>
    /// The ghost of the last shot gives way to the tutorial path, so the two are not drawn together
    /// for a beginner. Callers also require isNeedSimpleShoot.
    /// </summary>
    public bool IsPreviousTrajectoryDrawerEnabled =>
        !IsTutorialTrajectoryDrawerEnabled && CurrentGameType is not (GameType.Zombies or GameType.AppleShoot or GameType.BirdsHunt);

    private bool IsHintShown => IsTutorialTrajectoryDrawerEnabled || SDKManager.PcgMode == PackageMode.cheat;

    protected override void OnCreated()
    {
        // Read once here; without a statistics manager the flag stays false and no ghost path is
        // drawn.
        if (StatisticsManager.InstanceIfExist is { } stats) isNeedSimpleShoot = stats.InGameAbTestData.isNeedSimpleShoot;
    }

    protected override void OnActivated()
    {
        // Each subscription has its match in OnDeactivated; a missing one would leave an inactive
        // dragger reacting to touches, or handle them twice after reactivation.
        TouchManager.TouchBeganEvent += OnTouchBegan;
        TouchManager.TouchMoveEvent += OnTouchMoved;
        TouchManager.TouchEndedEvent += OnTouchEnded;
    }

    protected override void OnDeactivated()
    {
        TouchManager.TouchBeganEvent -= OnTouchBegan;
        TouchManager.TouchMoveEvent -= OnTouchMoved;
        TouchManager.TouchEndedEvent -= OnTouchEnded;
    }

    private TrajectoryDrawer CreateDrawer(string name)
    {
        var template = (CurrentGameType == GameType.AppleShoot ? trajectoryDrawerAppleTemplate : trajectoryDrawerTemplate).Resolve();
        var drawer = template is not null
            ? Scene.Instantiate(template, Transform).GetComponent<TrajectoryDrawer>()
            : null;
        // Covers both a template that does not resolve and one whose instance has no
        // TrajectoryDrawer, so callers get a usable drawer either way.
        if (drawer is null)
        {
            var obj = new SceneObject(name, Scene);
            obj.SetParent(Owner, keepWorld: false);
            drawer = obj.AddComponent<TrajectoryDrawer>();
        }
        drawer.Owner.Name = name;
        drawer.Init();
        drawer.SetTrajectoryActive(false);
        return drawer;
    }

    /// <summary>
    /// True only while the match is running and the active fighter is played on this device. The
    /// online opponent is ruled out by its own check, as it need not be flagged as AI.
    /// </summary>
    private static bool IsLocalHumanTurn(Level level) =>
        level.ActiveCharacter is { IsAI: false } active && !level.IsLevelFinished
        && !(level is LevelMultiplayer online && ReferenceEquals(online.EnemyCharacter, active));

    /// <summary>
    /// The colours are reset before the turn check, so a green left from a matched hint goes even
    /// when the touch starts no aim. Without a game screen the touch counts as on the field.
    /// </summary>
    public void OnTouchBegan(TouchInfo touch)
    {
        TrajectoryDrawerMain.PaintDots(Color.White);
        Gizmos.SetColor(DraggerGizmos.NeutralColor);
        var level = Level;
        if (level is null || !IsLocalHumanTurn(level)) return;

        var onField = GUIScreenManager.InstanceIfExist?.GameScreen?.IsTouchOnGameField(touch) ?? true;
        if (onField && level.CurrentWeapon is { } weapon)
        {
            if (level is Modes.Zombies.LevelZombies zombies) zombies.ActivateAllWeaponsOnTap();
            if (isDraggingEnabled)
            {
                inactivityTime = 0;
                isStretchedEnough = false;
                // A second finger on the field takes over here: the aim restarts from its position
                // and the first finger's moves are ignored from then on.
                reservedTouchId = touch.id;
                beginPosition = touch.position;
                IsPlayerDragging = true;
                PlaceGizmoAtBody(level.ActiveCharacter!, 0f);
                Gizmos.SetParameters(0, 0);
                initialCameraScale = level.CameraController?.CurrentMinScale ?? 1f;
                if (!weapon.IsActive)
                {
                    level.ActiveCharacter!.UserAimingActionDetected();
                    level.ActiveCharacter.UpdateCharacter(0);
                }
                if (IsHintShown) playerShootingInfo = level.ActiveCharacter!.GetShootingInfo(false, true, -1);
            }
            else if (CurrentGameType != GameType.Zombies && weapon.IsActive)
            {
                weapon.Activate(WeaponActivationType.Tap, null);
            }
        }
        // Outside the field check, so a touch on the interface reaches this too, provided it is
        // the local player's turn.
        level.TouchOnMisteryBox(touch);
    }

    private void PlaceGizmoAtBody(Character fighter, float inward)
    {
        var body = fighter.CameraBone;
        // The offset runs along the camera bone's own X axis, so the anchor turns with the body.
        var world = body.TransformPoint(new Vector2(gizmoVerticalOffset - inward, 0));
        var screen = ScreenPoint(world);
        Gizmos.SetPosition(new Vector3(screen, GizmoDepth));
    }

    /// <summary>
    /// Without a camera the world point is returned unchanged.
    /// </summary>
    private static Vector2 ScreenPoint(Vector2 world) =>
        Level?.CameraController?.TkCamera is { } camera ? camera.WorldToScreen(world) : world;

    public void OnTouchMoved(TouchInfo touch)
    {
        if (touch.id == reservedTouchId) OnDragging(touch);
    }

    public void OnDragging(TouchInfo touch)
    {
        var level = Level;
        // A missing game manager does not block the drag; only one that reports the game as not
        // running does.
        if (GameManager.InstanceIfExist is { IsGameRunning: false } || level?.CurrentWeapon is not { } weapon || !isDraggingEnabled) return;
        var fighter = level.ActiveCharacter;
        if (fighter is null) return;

        var d = touch.position - beginPosition;
        // Length is capped before the ratio is taken: 175 of 350 gives 0.5 and half the weapon's
        // top speed, while 500 is cut to 350 and gives exactly 1.
        var stretch = MathF.Min(d.Length(), maxStretch);
        // Judged anew on each move, so pulling back under 50 calls the shot off without lifting
        // the finger.
        isStretchedEnough = stretch >= minStretch;
        var ratio = stretch / maxStretch;
        var maxSpeed = weapon.MaxSpeed;
        // Points the shot against the drag. A drag straight left gives atan2(-1, 0) = -90 and so 0
        // degrees, a shot to the right; down and left gives -135 and so 45. Values run from -270
        // to 90, so a drag straight down comes out as -270, the same direction as 90.
        draggingShootingInfo = new ShootingInfo(-(MathF.Atan2(d.X, d.Y) * (180f / MathF.PI) + 90f), ratio * maxSpeed, ratio,
            ShootType.None, false);
        var hint = IsHintShown;

        if (isStretchedEnough)
        {
            var scale = 1f;
            if (CurrentGameType is not (GameType.BirdsHunt or GameType.Zombies))
            {
                var m = CurrentGameType == GameType.AppleShoot ? maxCameraScaleAppleShoot : maxCameraScaleDefault;
                var k = stretch == minStretch ? ratio : (stretch - minStretch) / (maxStretch - minStretch);
                // With a limit of 2 and a base of 1, a stretch of 200 gives k = 150 / 300 = 0.5
                // and a scale of 1.5; a full stretch gives 2. Birds hunt and zombies leave the
                // camera alone.
                scale = initialCameraScale * ((m - 1f) * k + 1f);
                level.CameraController?.SetScaleImmediately(scale);
            }
            IsGizmosEnabled = true;

            var release = fighter.WeaponReleasePosition();
            var isFirst = ReferenceEquals(fighter, level.CharacterFirst);
            if (IsPreviousTrajectoryDrawerEnabled && isNeedSimpleShoot)
            {
                // Must be read before this variable is overwritten further down, or the ghost
                // would show the current aim instead of this fighter's last shot.
                tempShootingInfo = isFirst ? firstPlayerPreviousShootingInfo : secondPlayerPreviousShootingInfo;
                var ghost = PreviousTrajectoryDrawer;
                ghost.PaintDots(PreviousShotColor);
                if (tempShootingInfo is { } previous)
                {
                    ghost.Gravity = weapon.Gravity;
                    ghost.UpdateTrajectory(release, Radians(previous.angle), previous.velocity, previous.ratio);
                }
            }

            // The weapon holds the aim of the previous step, mirrored for a left-facing fighter.
            var worldAngle = weapon.EmissionAngle;
            var main = TrajectoryDrawerMain;
            main.Gravity = weapon.Gravity;
            main.UpdateTrajectory(release, Radians(worldAngle), ratio * maxSpeed, ratio);
            // Keeps the weapon's angle rather than the drag's, so the stored shot is the path that
            // was drawn and can be replayed as the ghost.
            tempShootingInfo = new ShootingInfo(worldAngle, ratio * maxSpeed, ratio, ShootType.None, false);

            if (hint)
            {
                var tutorial = TutorialTrajectoryDrawer;
                tutorial.Gravity = weapon.Gravity;
                // The hint's power is worked out from its speed, and a weapon with no top speed
                // gets 0 rather than a division by zero.
                tutorial.UpdateTrajectory(release, Radians(playerShootingInfo.angle), playerShootingInfo.velocity,
                    maxSpeed > 0 ? playerShootingInfo.velocity / maxSpeed : 0f);
            }

            // The direction opposite to the drag in the range 0 to 360, for the label and the
            // gizmo: down and left is -135 + 180 = 45. The cast below drops the fraction.
            var g = MathF.Atan2(d.Y, d.X) * (180f / MathF.PI) + 180f;
            var gizmos = Gizmos;
            gizmos.SetPosition(GizmoPosition(fighter, scale, g));
            gizmos.SetScale(ratio);
            gizmos.SetParameters(ratio, (int)g);
        }
        else
        {
            IsGizmosEnabled = false;
        }

        if (hint)
        {
            // Runs for short drags as well, after the branch above may have hidden the paths. A
            // matching aim turns the player's own path green and hides the hint, which would
            // otherwise lie on top of it.
            var matches = IsAimMatchingHint(draggingShootingInfo, playerShootingInfo);
            TrajectoryDrawerMain.PaintDots(matches ? greenColor : Color.White);
            TutorialTrajectoryDrawer.SetTrajectoryActive(!matches);
            Gizmos.SetColor(matches ? greenColor : DraggerGizmos.NeutralColor);
        }

        // Comes last, after the paths have read the weapon's angle, and runs for short drags too,
        // so the fighter follows the finger from the first move.
        fighter.SetCurrentAngleAndVelocity(draggingShootingInfo, ratio, false);
    }

    /// <summary>Strictly within 1 degree and 50 units of speed of the hint.</summary>
    public static bool IsAimMatchingHint(ShootingInfo aim, ShootingInfo hint) =>
        aim.angle > hint.angle - HintAngleTolerance && aim.angle < hint.angle + HintAngleTolerance
        && aim.velocity > hint.velocity - HintVelocityTolerance && aim.velocity < hint.velocity + HintVelocityTolerance;

    /// <summary>The gizmo beside the body, pushed out along the shot so that the labels never cover the fighter.</summary>
    private Vector3 GizmoPosition(Character fighter, float scale, float g)
    {
        // Turns the offset at right angles to the shot, choosing the side that keeps b from going
        // negative. For g = 45, h is 135 and the offset about (-85, 78); for g = 135, h is 45 and
        // it is about (85, 78).
        var h = g > 90f && g < 270f ? g - 90f : g + 90f;
        var a = gizmoSize.X * MathF.Cos(Radians(h));
        var b = gizmoSize.Y * MathF.Sin(Radians(h));
        // The anchor on the body is drawn in by the length of that offset, about 115 of the 250
        // units at g = 45. Dividing by the scale keeps the distance on screen steady as the camera
        // zooms out.
        var world = fighter.CameraBone.TransformPoint(new Vector2((gizmoVerticalOffset - MathF.Sqrt(a * a + b * b)) / scale, 0));
        var screen = ScreenPoint(world);
        return new Vector3(screen.X + a, screen.Y + b, GizmoDepth);
    }

    private static float Radians(float degrees) => degrees * (MathF.PI / 180f);

    public void OnTouchEnded(TouchInfo touch)
    {
        // A lifted finger skips the birds hunt's opening zoom.
        if (LevelsManager.InstanceIfExist?.CurrentLevel is Modes.LevelBirdsHunt birds) birds.SkipCameraZooming();
        if (isDraggingEnabled)
        {
            if (touch.id == reservedTouchId)
            {
                // Cleared before the release, so the level and the listeners called from there
                // already see no touch reserved.
                reservedTouchId = -1;
                if (isStretchedEnough) ReleaseArrow();
            }
            // ReleaseArrow does not hide the paths itself; this does, along with the gizmo.
            IsGizmosEnabled = false;
            IsPlayerDragging = false;
        }
        // Stands outside the check, so the ghost goes away even if dragging was disabled while the
        // finger was down.
        PreviousTrajectoryDrawer.SetTrajectoryActive(false);
    }

    private void ReleaseArrow()
    {
        isStretchedEnough = false;
        // Set before the weapon is released, so code called from there finds dragging already off.
        // The check in OnTouchEnded has passed by then, so its clean-up still runs.
        isDraggingEnabled = false;
        var level = Level;
        // Saved per fighter and before the release, while the active fighter is still the one who
        // shot.
        if (level is not null && tempShootingInfo is { } shot)
        {
            if (ReferenceEquals(level.ActiveCharacter, level.CharacterFirst)) firstPlayerPreviousShootingInfo = shot;
            else secondPlayerPreviousShootingInfo = shot;
        }
        level?.ReleaseWeapon();
        // Raised even without a level, and with the drag's angle, not the weapon's angle stored
        // above.
        OnArrowRelease?.Invoke(draggingShootingInfo.angle);
    }

    public void CustomUpdate(float deltaTime)
    {
        var level = Level;
        // The count pauses while a finger aims or the turn is not local. It returns to zero on a
        // new aim or at the limit, so the animation starts again after each further 6 seconds of
        // waiting.
        if (level is not null && isDraggingEnabled && reservedTouchId == -1 && IsLocalHumanTurn(level))
        {
            inactivityTime += deltaTime;
            if (inactivityTime >= InactivityLimit)
            {
                inactivityTime = 0;
                level.ActiveCharacter!.StartInactivityAnimation();
            }
        }
        // These use the fields, not the properties, so a drawer nobody has needed yet is not
        // created just to be updated.
        trajectoryDrawer?.CustomUpdate(deltaTime);
        if (IsHintShown) tutorialTrajectoryDrawer?.CustomUpdate(deltaTime);
        if (IsPreviousTrajectoryDrawerEnabled && isNeedSimpleShoot) previousTrajectoryDrawer?.CustomUpdate(deltaTime);
    }

    /// <summary>
    /// C# lets only the declaring class raise an event, so a derived dragger needs these two
    /// methods to do it.
    /// </summary>
    protected void RaiseTwitchApply() => OnTwitchApply?.Invoke();
    protected void RaiseTwitchDisable() => OnTwitchDisable?.Invoke();

    /// <summary>
    /// The event is static and outlives any single dragger; setting it to null drops every
    /// subscriber at once.
    /// </summary>
    internal static void ClearEvents() => OnArrowRelease = null;
}
