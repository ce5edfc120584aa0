/*
 * Runs a two-stage collision with the victim on top of the floor riding inherited from Vehicle.
 * HandleOverlap ignores contacts until SetFatalityManager has supplied a manager, which decides
 * whether a collider counts. The first accepted contact swaps the front trigger for the back one,
 * raises the front event and plays the punch; a later one turns both off and raises the back
 * event. isFirstCollided holds the stage and is not reset here. Both events are static, so their
 * subscribers hear every car until removed.
 */
using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Skeletons;
using Arcshot.Game.Foundation.Pools;

namespace Arcshot.Game.Fatalities;

/// <summary>
/// The trash car a winning fighter rides into the beaten one: its front trigger rams the victim (blood),
/// the back trigger then stops it (a crash). Its triggers and seat are child objects named here.
/// </summary>
public class TrashCar : Vehicle
{
    public const string TRASH_CAR_ANIMATION_LOOP = "fatality_loop";
    public const string TRASH_CAR_ANIMATION_PUNCH = "fatality_punch";

    /// <summary>The car's first contact with the victim (the ram).</summary>
    public static event Action? OnFrontCollide;

    /// <summary>A later contact: the car stops.</summary>
    public static event Action? OnBackCollide;

    // Settings.
    public string frontCollider = "Front";
    public string backCollider = "Back";
    public string seatPlace = "Seat";
    public string effectCrashTransform = "Crash";
    public TemplateRef crashEffectTemplate;
    public TemplateRef bloodEffectTemplate;

    protected FatalityManager? cachedFatalityManager;
    protected bool isFirstCollided;
    protected SceneObject? bloodEffect;
    protected SceneObject? crashEffect;

    public bool IsRight { get; set; }
    public bool IsFirstCollided => isFirstCollided;
    public SceneObject? BloodEffect => bloodEffect;
    public SceneObject? CrashEffect => crashEffect;
    public SkeletonAnimation? TrashCarAnimation => GetComponentInChildren<SkeletonAnimation>();
    /// <summary>
    /// Looked up by name on each read. FindChild searches direct children only, so a renamed or
    /// deeper child gives null and the steps that switch this trigger are skipped.
    /// </summary>
    public Collider? FrontCollider => FindChild(frontCollider)?.Owner.GetComponent<Collider>();
    public Collider? BackCollider => FindChild(backCollider)?.Owner.GetComponent<Collider>();

    internal static void ClearStaticEvents()
    {
        OnFrontCollide = null;
        OnBackCollide = null;
    }

    /// <summary>The seat's local position; zero without a seat.</summary>
    public Vector3 SeatPlace => FindChild(seatPlace)?.LocalPosition ?? Vector3.Zero;

    /// <summary>The length of the ride animation; 0 without it.</summary>
    public float AnimationRideDuration => TrashCarAnimation?.SkeletonData?.FindAnimation(TRASH_CAR_ANIMATION_LOOP)?.Duration ?? 0f;

    public void SetBikePosition(float frontWheelX, float deltaTime) => SetVehiclePosition(frontWheelX);

    public void SetFatalityManager(FatalityManager? manager)
    {
        if (!ReferenceEquals(cachedFatalityManager, manager)) cachedFatalityManager = manager;
    }

    protected override void OnStarted()
    {
        // The back trigger stays off until the ram; left on, it could report the first contact in
        // place of the front one.
        if (BackCollider is { } back) back.Enabled = false;
        Play(TRASH_CAR_ANIMATION_LOOP);
    }

    private void Play(string name)
    {
        // Finding the animation first means a skeleton without it keeps its current one. The false
        // argument plays the clip once, the ride clip included.
        if (TrashCarAnimation is { AnimationState: { } state } car && car.SkeletonData?.FindAnimation(name) is { } animation)
            state.SetAnimation(0, animation, false);
    }

    protected override void OnOverlapBegin(Collider other) => HandleOverlap(other);

    /// <summary>A trigger of the car touched something; only the victim's colliders count.</summary>
    public void HandleOverlap(Collider other)
    {
        // Comparing with true also rejects the null that a missing manager gives.
        if (cachedFatalityManager?.WithCharacterCollision(other) != true) return;
        if (!isFirstCollided)
        {
            isFirstCollided = true;
            if (FrontCollider is { } front) front.Enabled = false;
            if (BackCollider is { } back) back.Enabled = true;
            OnFrontCollide?.Invoke();
            Play(TRASH_CAR_ANIMATION_PUNCH);
            // The blood hangs on the touched collider's transform, so it moves with the victim
            // rather than the car.
            if (bloodEffect is null && !bloodEffectTemplate.IsEmpty && !FatalityEffect.IsBloodFree)
            {
                bloodEffect = Create(bloodEffectTemplate, other.Transform);
                // A scale of -1 on x mirrors the effect for a car with IsRight set.
                if (bloodEffect is not null && IsRight) bloodEffect.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
            }
            return;
        }
        if (FrontCollider is { } f) f.Enabled = false;
        if (BackCollider is { } b) b.Enabled = false;
        OnBackCollide?.Invoke();
        // Without a child of the crash name, the effect hangs on the car itself.
        if (crashEffect is null && !crashEffectTemplate.IsEmpty) crashEffect = Create(crashEffectTemplate, FindChild(effectCrashTransform) ?? Transform);
    }

    /// <summary>
    /// Gives null when the template does not resolve or cannot be instantiated, which leaves the
    /// caller's effect field empty.
    /// </summary>
    private SceneObject? Create(TemplateRef template, Transform parent)
    {
        if (Duel.TemplatePrototypes<int, Component>.Resolve(template) is not { } definition) return null;
        var made = FatalityTemplateBuilder.TryInstantiate(Scene, definition, parent);
        if (made is null) return null;
        // Zeroed after parenting, so the effect starts at the parent's origin whatever offset its
        // template carries.
        made.Transform.LocalPosition = Vector3.Zero;
        made.Transform.LocalRotation = 0f;
        made.PlayFX();
        return made;
    }
}
