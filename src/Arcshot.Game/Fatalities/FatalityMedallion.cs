/*
 * Runs the finisher as a chain of steps in which each one triggers the next. StartFatality sizes
 * the dancer slots and fills them; SetSateliteVelocity sends the column down and listens to its
 * rig. A trigger contact starts a short wait that ends in the column's ApplyMusic, and the rig's
 * music event then starts the dance, blood, song and burst. SetSateliteVelocity has to run before
 * the contact, because it sets the column field that the contact's routine needs. The listener
 * removes itself after the first music event, so further contacts cannot repeat the burst.
 */
using System.Collections;
using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Routines;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Skeletons;
using Arcshot.Game.Audio;
using Arcshot.Game.Duel;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;

namespace Arcshot.Game.Fatalities;

/// <summary>
/// A music column falls straight down onto the beaten fighter while money rains above the screen; dancers
/// stand on both sides. When the column starts its music the fighter dances, a column of blood rises,
/// the song plays, the dancers dance, and after a delay the fighter bursts. Ends by its countdown.
/// </summary>
public class FatalityMedallion : FatalitySatelite
{
    public const string MusicEventName = "music";

    // Settings.
    public TemplateRef soundEffectTemplate;
    public TemplateRef bloodEffectTemplate;
    public TemplateRef medallionDisappearEffectTemplate;
    public TemplateRef moneyRainEffectTemplate;
    /// <summary>
    /// Seconds from the column's contact to its music; delayBreakUpCharacter counts later, from the
    /// music event to the burst.
    /// </summary>
    public float delay = 0.3f;
    public float delayBreakUpCharacter = 1.5f;
    /// <summary>
    /// Number of slots, not a promised number of dancers: with 2 slots and one usable template, the
    /// second slot stays null.
    /// </summary>
    public int womansCount = 2;
    public List<TemplateRef> womansTemplates = new();
    public float womenOffsetX = 300f;
    public float womenOffsetY;
    public string songName = "medallion_song";
    public string columnDropSoundName = "medallion_column_drop";

    private SceneObject? soundEffect;
    /// <summary>
    /// The event's data in this column's rig, compared by reference; null until the column is
    /// launched or when the rig lacks it.
    /// </summary>
    private EventData? cachedEvent;
    private MusicColumn? column;
    /// <summary>
    /// Non-null only while Column_Event is attached, so that Unsubscribe detaches from the very
    /// state it was attached to.
    /// </summary>
    private AnimationState? columnState;
    private TwerkingWoman?[] womans = [];
    private bool isWomenCreated;
    private int musicRoutines;
    private readonly List<SceneObject> bloodColumn = new();

    public FatalityMedallion()
    {
        // Negative is downwards; SetSateliteVelocity uses it as the column's whole vertical speed.
        startVerticalSpeed = -1000f;
        isExplodeCharacterNeeded = true;
        isApplyCharacterRagdollNeeded = true;
        shakeForce = 5f;
    }

    public IReadOnlyList<TwerkingWoman?> Womans => womans;
    public MusicColumn? Column => column;
    public SceneObject? SoundEffect => soundEffect;
    /// <summary>How many music routines the column's contacts have started.</summary>
    public int MusicRoutines => musicRoutines;
    public IReadOnlyList<SceneObject> BloodColumn => bloodColumn;

    /// <summary>
    /// May be null when neither source has a level, hence the null-conditional access wherever it
    /// is used.
    /// </summary>
    private Level? CurrentLevel => LevelsManager.InstanceIfExist?.CurrentLevel ?? CachedManager?.level;

    public override void StartFatality(CollisionInfo infoCollision)
    {
        // The base start and the medallion's removal are skipped while active, but the pose below
        // is set again on every call.
        if (!isActive)
        {
            base.StartFatality(infoCollision);
            // Must come before CreateWomans, which loops over this array's length. A negative
            // count becomes 0, since a negative array length would throw.
            womans = new TwerkingWoman?[Math.Max(0, womansCount)];
            if (!medallionDisappearEffectTemplate.IsEmpty && CreateEffect(medallionDisappearEffectTemplate, CurrentLevel?.Transform) is { } gone)
            {
                // Takes the first position available: the hitting collider, the other collider,
                // then the body. The medallion is hidden and the weapon removed only if the vanish
                // effect was created.
                var at = infoCollision.collider?.Transform.Position ?? infoCollision.otherCollider?.Transform.Position ?? BodyPosition();
                gone.Transform.Position = at;
                infoCollision.collider?.Owner.SetActive(false);
                CurrentLevel?.CurrentWeapon?.RemoveFromCharacter();
            }
        }
        Victim?.SetAnimation(0, FatalityPlunger.FinishHimAnimation, true);
        if (!isWomenCreated) CreateWomans();
    }

    /// <summary>The dancers, each template drawn at most once: even ones on the left, odd ones on the right.</summary>
    private void CreateWomans()
    {
        // Set before the victim check, so a call without a victim also counts as the single
        // attempt.
        isWomenCreated = true;
        if (Victim is not { } victim) return;
        // Works on a copy, so drawing templates out of it leaves the setting intact.
        var left = new List<TemplateRef>(womansTemplates.Where(t => !t.IsEmpty));
        var origin = victim.Transform.Position;
        // A template that cannot be resolved or built still uses up its slot, which stays null;
        // readers of Womans must expect gaps.
        for (var k = 0; k < womans.Length && left.Count > 0; k++)
        {
            var index = FatalityRandom.Index(0, left.Count);
            var template = left[index];
            left.RemoveAt(index);
            if (template.Resolve() is not { } definition)
            {
                CustomDebug.LogError("Missing dancer template : " + template.Id);
                continue;
            }
            // Built inactive, so that the dancer is placed and mirrored before it is switched on.
            var obj = FatalityTemplateBuilder.TryInstantiate(Scene, definition, CurrentLevel?.Transform, activate: false);
            if (obj is null) continue;
            var isLeft = k % 2 == 0;
            var side = isLeft ? -1f : 1f;
            // Later pairs stand 150 closer to the victim, k / 2 being whole-number division. With
            // an offset of 300, slots 0 to 3 get -300, 300, -150 and 150.
            var x = side * womenOffsetX - side * 150f * (k / 2);
            obj.Transform.Position = origin + new Vector3(x, womenOffsetY, 5f);
            obj.Transform.Rotation = 0f;
            if (isLeft) obj.Transform.LocalScale = obj.Transform.LocalScale with { X = -obj.Transform.LocalScale.X };
            obj.SetActive(true);
            womans[k] = obj.GetComponent<TwerkingWoman>();
        }
        left.Clear();
    }

    public override void SetSateliteVelocity()
    {
        if (!moneyRainEffectTemplate.IsEmpty && CreateEffect(moneyRainEffectTemplate, CurrentLevel?.Transform) is { } rain)
        {
            var camera = CurrentLevel?.CameraController;
            var centre = camera?.Position ?? Vector2.Zero;
            // Above the view: half its larger side, taken as twice its half height.
            var half = camera is null ? 360f : camera.orthographicSize * 2f;
            // Without a camera this gives a height of 0 + 360 + 5 = 365.
            rain.Transform.Position = new Vector3(centre.X, centre.Y + half + 5f, 0f);
        }
        // The rain above does not depend on the column, so it appears even when there is no
        // satellite.
        if (currentSatelite is null) return;
        if (currentSatelite.GetComponentInChildren<RigidBody>() is { } body) body.Velocity = new Vector2(0f, startVerticalSpeed);
        currentSatelite.Transform.Rotation = 0f;
        column = currentSatelite.GetComponentInChildren<MusicColumn>();
        // Without a skeleton nothing is listened to, yet column is already set, so a contact can
        // still call ApplyMusic.
        if (column?.SkeletonAnimation is not { } skeleton) return;
        cachedEvent = skeleton.SkeletonData?.FindEvent(MusicEventName);
        if (cachedEvent is null) CustomDebug.LogError($"The music column's rig has no \"{MusicEventName}\" event; the finisher ends by its time");
        if (skeleton.AnimationState is { } state)
        {
            columnState = state;
            state.Event += Column_Event;
        }
    }

    protected override void ObserverPhysics_EventTriggerEnter(Collider coll)
    {
        base.ObserverPhysics_EventTriggerEnter(coll);
        AudioManager.PlayAudioWithKey(columnDropSoundName);
        // Each contact counts and starts its own wait, so ApplyMusic may be called more than once.
        musicRoutines++;
        StartRoutine(StartAnimationMusic());
    }

    private IEnumerator StartAnimationMusic()
    {
        yield return Wait.Seconds(delay);
        // Checked again after the wait, because the satellite may have been destroyed meanwhile.
        if (currentSatelite is { IsDestroyed: false } && column is not null) column.ApplyMusic();
    }

    private void Column_Event(TrackEntry entry, SkeletonEvent e)
    {
        // Other events of the rig are passed over and the listener stays attached until the music
        // event comes.
        if (cachedEvent is null || !ReferenceEquals(e.Data, cachedEvent)) return;
        if (!soundEffectTemplate.IsEmpty && CreateEffect(soundEffectTemplate, CurrentLevel?.Transform) is { } wave)
        {
            soundEffect = wave;
            wave.Transform.Position = currentSatelite?.Transform.Position ?? BodyPosition();
        }
        StartRoutine(StartCharacterAnimation());
        Unsubscribe();
    }

    private void Unsubscribe()
    {
        if (columnState is not null) columnState.Event -= Column_Event;
        columnState = null;
    }

    private IEnumerator StartCharacterAnimation()
    {
        // The victim keeps its present animation if its state or the pose is missing; the
        // remaining steps still run.
        if (Victim?.AnimationState is { } state && CachedManager?.AnimationGuillotinePose is { } pose) state.SetAnimation(0, pose, true);
        ApplyBloodEffects();
        AudioManager.PlayAudioWithKey(songName);
        foreach (var woman in womans) woman?.ApplyTwerking();
        yield return Wait.Seconds(delayBreakUpCharacter);
        ExplodeCharacter(true);
    }

    /// <summary>Twenty blood bursts rising up the body in a wave; none in the blood-free channel.</summary>
    public void ApplyBloodEffects()
    {
        if (bloodEffectTemplate.IsEmpty || FatalityEffect.IsBloodFree || Victim is not { } victim) return;
        var origin = victim.Transform.Position;
        // Without a head collider the head is taken as 200 above the victim's origin.
        var headY = victim.HeadCollider?.Transform.Position.Y ?? origin.Y + 200f;
        for (var i = 0; i < 20; i++)
        {
            var c = 10 - i;
            if (CreateEffect(bloodEffectTemplate, CurrentLevel?.Transform) is not { } blood) continue;
            // Height grows by a tenth of the head's height per burst: at 200 that is 20 each, so
            // the last, i = 19, sits at 380, well above the head. Sideways, the cosine of c in
            // radians swings within about 15.7 of the centre; i = 0 gives about -13.2.
            blood.Transform.Position = origin + new Vector3(MathF.Cos(c) * 50f / 10f * MathF.PI, (headY - origin.Y) / 10f * i, 0f);
            blood.Transform.Rotation = 180f;
            bloodColumn.Add(blood);
        }
    }

    public override void ExplodeCharacter(bool isNeedBloodEffects)
    {
        ExplodeCharacterBase();
        ShakeCamera(0.5f, 5f);
    }

    public override void StopFatality()
    {
        base.StopFatality();
        GUIScreenManager.InstanceIfExist?.GameScreen?.ShowHobrinButton();
    }

    /// <summary>The victim falls apart where it stands: every part freed and spun in the plane, then the wound.</summary>
    public void BreakUpCharacter()
    {
        if (Victim is not { } victim) return;
        victim.StartDefaultAnimation();
        victim.ApplyCharacterRagdoll(false);
        var ragdoll = CachedManager?.CharacterRagdoll;
        // Parts are freed only if the body bone has a rigid body in the ragdoll; the wound at the
        // end is applied either way.
        if (CachedBody is { } bone && ragdoll?.GetRigidbody(bone.BoneName) is { } body && ragdoll.RigidbodyArray.Count > 0)
        {
            body.Velocity = Vector2.Zero;
            // Only the body bone is given spin; the other parts just lose their velocity.
            body.AngularVelocity = 30f;
            foreach (var part in ragdoll.RigidbodyArray)
            {
                if (part.IsDestroyed) continue;
                if (!ReferenceEquals(part, body)) part.Velocity = Vector2.Zero;
                // Added to the constraints already set, keeping the loose parts in the 2D plane
                // once their joints are gone.
                part.Constraints |= RigidBodyConstraints.FreezePositionZ | RigidBodyConstraints.FreezeRotationX | RigidBodyConstraints.FreezeRotationY;
                BreakAllJoint(part);
            }
        }
        CachedMask?.Activate(startFatalityCollider, startFatalityUtilityBone);
    }

    protected override void OnDestroyed()
    {
        // Does nothing if the music event has already detached the listener; otherwise the rig
        // would keep a reference to this destroyed finisher.
        Unsubscribe();
        AudioManager.StopAudioWithKey(songName, 0.5f);
        base.OnDestroyed();
    }
}
