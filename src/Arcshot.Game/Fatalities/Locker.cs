/*
 * Runs the fall and the door opening as a chain of callbacks started by SetTweenPositionParams.
 * The end of the position tween reports the ground contact and starts a routine, which waits,
 * plays the door's rotation tween and hooks the change of look and the final report to it. Hits on
 * the fighter come separately, through a physics observer added at start, and can arrive at any
 * point of the fall. Child objects are found by name, and a missing one skips the steps that need
 * it.
 */
using System.Collections;
using System.Numerics;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Routines;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Audio;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui.Tweens;

namespace Arcshot.Game.Fatalities;

/// <summary>
/// A locker that falls over the beaten fighter (its position tween), sticks in the ground, and a second
/// later swings its door open (its rotation tween); the door's look changes exactly half way through the swing.
/// The door's looks are child objects of the door named by sprite; the one named like the current sprite shows.
/// </summary>
public class Locker : Component
{
    public const string SPRITE_NAME_TO_CHANGE = "locker_door_opened";
    public const string KEY_DELEGATE_NAME = "Door";
    public const string FlyingSound = "satellite_flying";
    public const string StuckSound = "satellite_character_collision";
    public const string DoorSound = "slingshot_fatality_door_creak";

    public Action? OnCharacterHit;
    public Action? OnGroundStuck;
    public Action? OnOpenDoor;

    // Settings: child object names.
    public string tweenRotation = "Door";
    /// <summary>
    /// These two names and tweenRotation share a default, so unless changed they lead to the same
    /// child object.
    /// </summary>
    public string closedDoorMesh = "Door";
    public string closedDoorSprite = "Door";
    public string layerAfterDoorOpen = "UnderCharacter";

    private FatalityManager? cachedManager;
    private ObserverPhysics? observer;
    private TweenRotation? doorTween;
    private TweenPosition? fallTween;
    private string doorSpriteName = "locker_door_closed";

    public FatalityManager? CachedManager => cachedManager ??= GetComponentInParent<FatalityManager>();
    public TweenRotation? DoorTween => doorTween ??= Find(tweenRotation)?.GetComponent<TweenRotation>();
    public TweenPosition? FallTween => fallTween ??= GetComponent<TweenPosition>();
    public Renderer? DoorMesh => Find(closedDoorMesh)?.GetComponent<Renderer>();

    /// <summary>The door's current look.</summary>
    public string DoorSpriteName
    {
        get => doorSpriteName;
        set
        {
            doorSpriteName = value;
            if (Find(closedDoorSprite) is not { } door) return;
            // Children without a renderer are left as they are. A name that matches no look hides
            // every look.
            foreach (var look in door.Transform.Children)
                if (look.Owner.GetComponent<Renderer>() is not null) look.Owner.SetActive(look.Owner.Name == value);
        }
    }

    private SceneObject? Find(string name) => string.IsNullOrEmpty(name) ? null : FindIn(Transform, name);

    /// <summary>
    /// Searches depth first and returns the first match, so a name deep under an early child wins
    /// over the same name on a later sibling. The starting object itself is not tested.
    /// </summary>
    private static SceneObject? FindIn(Transform parent, string name)
    {
        foreach (var child in parent.Children)
        {
            if (child.Owner.Name == name) return child.Owner;
            if (FindIn(child, name) is { } found) return found;
        }
        return null;
    }

    protected override void OnStarted()
    {
        observer = Owner.AddComponent<ObserverPhysics>();
        observer.EventTriggerEnter = CheckHit;
        // Assigning the field to itself looks idle, but it runs the setter, which shows the right
        // look and hides the others.
        DoorSpriteName = doorSpriteName;
    }

    private void CheckHit(Collider collider)
    {
        // Nothing here limits the report to one: each trigger contact that the manager accepts
        // raises it again.
        if (CachedManager?.WithCharacterCollision(collider) == true) OnCharacterHit?.Invoke();
    }

    public void SetTweenPositionParams(Vector3 begin, Vector3 end, float duration)
    {
        // Without a position tween nothing starts, so neither the ground contact nor the door
        // opening is ever reported.
        if (FallTween is not { } tween) return;
        tween.beginPosition = begin;
        tween.endPosition = end;
        tween.duration = duration;
        tween.Factor = 0f;
        tween.Play(true);
        tween.SetOnFinishedDelegate(OnFinishMoving);
        AudioManager.PlayAudioWithKey(FlyingSound);
    }

    private void OnFinishMoving(Tweener tween)
    {
        OnGroundStuck?.Invoke();
        AudioManager.PlayAudioWithKey(StuckSound);
        StartRoutine(RoutineOnStuck());
    }

    protected virtual IEnumerator RoutineOnStuck()
    {
        yield return Wait.Seconds(1f);
        // Ending here also means OnOpenDoor is not raised, so a user waiting for it must not count
        // on it when the door has no rotation tween.
        if (DoorTween is not { } door) yield break;
        door.Factor = 0f;
        door.Play(true);
        door.AddTimedCallback(KEY_DELEGATE_NAME, 0.5f, _ => DoorSpriteName = SPRITE_NAME_TO_CHANGE);
        AudioManager.PlayAudioWithKey(DoorSound);
        door.SetOnFinishedDelegate(OnOpenDoorFinished);
    }

    private void OnOpenDoorFinished(Tweener tween)
    {
        if (DoorMesh is { } mesh) mesh.SortingLayerName = layerAfterDoorOpen;
        // Inactive renderers are included because the looks not on show are switched off;
        // otherwise they would keep the old layer and appear in it if shown later.
        if (Find(closedDoorSprite) is { } door)
            foreach (var r in door.GetComponentsInChildren<Renderer>(includeInactive: true)) r.SortingLayerName = layerAfterDoorOpen;
        OnOpenDoor?.Invoke();
    }

    /// <summary>
    /// Cuts off the physics reports only; a fall or a door swing under way still runs and raises
    /// its own events. Before the start there is no observer and nothing to clear.
    /// </summary>
    public void RemoveEventHandlers()
    {
        if (observer is null) return;
        observer.EventCollisionEnter = null;
        observer.EventTriggerEnter = null;
    }
}
