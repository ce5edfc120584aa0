/*
 * Stages a lift in which the rune's own animation sets the timing. StartFatality waits, then
 * StartLift measures the target height and sets up the springs; UpdateFatality raises the body,
 * creates the rune on the first raising step and shakes the camera. From there Rune_Event turns
 * the rune's animation events into actions: lighting signs, spawning small effects, putting
 * everything out, or scheduling the end, which leads to Climax. Fading of the signs runs
 * separately in Tick, over the list that FadeIn fills.
 */
using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Skeletons;
using Arcshot.Game.Audio;
using Arcshot.Game.Duel;
using Arcshot.Game.Effects;
using Arcshot.Game.Foundation;
using Arcshot.Game.Weapons;

namespace Arcshot.Game.Fatalities;

/// <summary>
/// The upgraded kunai's brutality: the limp victim floats up on two springs inside a glowing rune whose signs
/// light one by one while the camera shakes harder on every step; the rune's "fx_boom" cuts the springs and
/// bursts the body, its "Off" puts the glow out.
/// </summary>
public class FatalityKunaiUpgrade : FatalityLift, IValidatable
{
    public const string SPAWN_PREFIX = "spawn_";
    public const string BONE_PREFIX = "fx_bone_";
    public const string BIG_BONE_NAME = "sing_big";
    public const string ALFA_START = "Alfa_start_";
    public const string BoomEvent = "fx_boom";
    public const string OffEvent = "Off";
    public const string LiftSound = "neko_brutality";
    public const float ShakeDuration = 0.5f;
    public const float ShakeGrowth = 0.1f;

    // Settings.
    public float startFatalityDelay = 1f;
    public TemplateRef runeAnimationTemplate;
    /// <summary>
    /// Distance the victim's root is raised above the height it has when the lift starts.
    /// </summary>
    public float runePositionOffset = 500f;
    public TemplateRef bigEffectTemplate;
    public TemplateRef smallEffectTemplate;
    public float alphaTweensDuration = 0.5f;

    /// <summary>
    /// True once CreateRune has been called, whether or not a rune came of it.
    /// </summary>
    private bool isNeed;
    private SkeletonAnimation? runeAnimation;
    private SceneObject? rune;
    /// <summary>
    /// Each drawn sign with the bone it follows; events name bones, so this is how a bone leads to
    /// its renderer.
    /// </summary>
    private readonly List<(string Bone, ShapeRenderer Renderer)> meshes = new();
    private float spawnYPosition;
    private readonly List<SceneObject> effects = new();
    /// <summary>
    /// Fades in progress: the renderer, the opacity to reach as a fraction from 0 to 1, and the
    /// seconds passed.
    /// </summary>
    private readonly List<(ShapeRenderer Renderer, float Alpha, float Elapsed)> fades = new();
    private float initialShakeAmplitude = 1f;
    private bool isNeedShake;
    private int shakingSteps;

    public SceneObject? Rune => rune;
    public float InitialShakeAmplitude => initialShakeAmplitude;
    public int ShakingSteps => shakingSteps;
    public bool IsNeedShake => isNeedShake;
    public float SpawnYPosition => spawnYPosition;
    public IReadOnlyList<SceneObject> Effects => effects;

    /// <summary>The rune's drawn signs that are lit now.</summary>
    public IEnumerable<string> LitSigns => meshes.Where(m => m.Renderer.Enabled).Select(m => m.Renderer.Owner.Name);

    /// <summary>
    /// The rune is the one template reported here; the big and small effect templates may be left
    /// empty and are checked where they are used.
    /// </summary>
    public void Validate(ValidationErrors errors) =>
        FatalitySlingshot.RequireTemplate(errors, runeAnimationTemplate, nameof(runeAnimationTemplate), "rune");

    public override void StartFatality(CollisionInfo infoCollision)
    {
        if (isActive) return;
        base.StartFatality(infoCollision);
        StartVictim(infoCollision);
        initialShakeAmplitude = 1f;
        // The fatality may have been stopped during the delay, in which case no lift is started.
        Scheduler.Instance.CallMethodWithDelay(this, () => { if (isActive) StartLift(); }, startFatalityDelay);
    }

    public override void PlayFatalityStartSound() => AudioManager.PlayAudioWithKey(FatalityStartSound);

    private void StartLift()
    {
        AudioManager.PlayAudioWithKey(LiftSound);
        // Measured once the ragdoll has settled: at the hit its root has not yet dropped to the limp pose.
        spawnYPosition = (Root?.Position.Y ?? 0f) + runePositionOffset;
        SetUpLift();
        isNeedShake = true;
        // Keeps the root from spinning while the springs pull on it; constraints already set are
        // kept.
        if (Root is { } root) root.Constraints |= RigidBodyConstraints.FreezeRotation;
    }

    public override void UpdateFatality(float deltaTime)
    {
        if (!isActive) return;
        CheckBounds(deltaTime);
        if (isNeedRaiseCharacter && IsRunning)
        {
            // The rune is still null on the first step, because it is created just below once the
            // body has been moved.
            LiftStep(1f, rune);
            // Ends the raising but not the sequence: the shaking goes on and the rune's events
            // still decide when the body bursts.
            if (Root is { } root && root.Position.Y >= spawnYPosition) isNeedRaiseCharacter = false;
            if (!isNeed) CreateRune();
        }
        if (!isNeedShake) return;
        // The first shake has amplitude 1, the next 1.1, the eleventh 2. The growth is per call,
        // not per second, and lasts until Climax clears isNeedShake.
        Camera()?.ApplyShakeWithDuration(ShakeDuration, initialShakeAmplitude, false, false, false, 0.1f);
        initialShakeAmplitude += ShakeGrowth;
        shakingSteps++;
    }

    private CameraController? Camera() => (LevelsManager.InstanceIfExist?.CurrentLevel ?? CachedManager?.level)?.CameraController;

    private void CreateRune()
    {
        // Set before anything can fail, so a missing root or template leads to one attempt and not
        // to a new one on each frame.
        isNeed = true;
        if (Root is not { } root || runeAnimationTemplate.Resolve() is not { } definition) return;
        if (FatalityTemplateBuilder.TryInstantiate(Scene, definition, Transform) is not { } made) return;
        rune = made;
        // Takes X and Y from the victim's root but keeps the rune's own Z, so its depth in the
        // scene stays as the template has it.
        made.Transform.Position = new Vector3(root.Position, made.Transform.Position.Z);
        made.Transform.Rotation = 0f;
        runeAnimation = made.GetComponentInChildren<SkeletonAnimation>();
        // This subscription is what drives the rest of the sequence; OnDeactivated and OnDestroyed
        // hold the matching removals.
        if (runeAnimation?.AnimationState is { } state) state.Event += Rune_Event;
        if (!bigEffectTemplate.IsEmpty) EffectsManager.CreateEffect(bigEffectTemplate, Scene, made.Transform, made.Transform.Position, Vector3.Zero);
        CollectMeshes(made);
        // The big sign starts to fade in straight away; the others stay dark until an event names
        // their bone.
        foreach (var (bone, renderer) in meshes)
        {
            if (bone == BIG_BONE_NAME) FadeIn(renderer);
            else renderer.Enabled = false;
        }
    }

    /// <summary>The rune's drawn parts with the bone each follows.</summary>
    private void CollectMeshes(SceneObject made)
    {
        foreach (var shapes in made.GetComponentsInChildren<WeaponShapes>())
            foreach (var part in shapes.parts)
            {
                // A part without a bone can't be addressed by an event, and one without a renderer
                // can't be lit, so both are left out.
                if (string.IsNullOrEmpty(part.bone) || shapes.Transform.Find(part.name)?.Owner.GetComponent<ShapeRenderer>() is not { } renderer) continue;
                meshes.Add((part.bone, renderer));
            }
    }

    private void FadeIn(ShapeRenderer renderer)
    {
        renderer.Enabled = true;
        // The sign's own opacity is remembered before it is cleared, so a half-transparent sign
        // fades back to its own value and not to full.
        var alpha = renderer.Color.A;
        renderer.Color = renderer.Color with { A = 0 };
        fades.Add((renderer, alpha / 255f, 0f));
    }

    protected override void Tick()
    {
        // Runs backwards so that removing a finished entry doesn't shift those still to be
        // visited.
        for (var i = fades.Count - 1; i >= 0; i--)
        {
            var (renderer, alpha, elapsed) = fades[i];
            elapsed += Clock.DeltaTime;
            var t = alphaTweensDuration > 0f ? Math.Clamp(elapsed / alphaTweensDuration, 0f, 1f) : 1f;
            // For a sign with alpha 128 and the default duration, 0.25 s gives t = 0.5 and an
            // alpha of 64. A duration of zero gives t = 1, so the sign appears at full strength on
            // the first tick.
            if (!renderer.IsDestroyed) renderer.Color = renderer.Color with { A = (byte)MathF.Round(alpha * t * 255f) };
            if (t >= 1f || renderer.IsDestroyed) fades.RemoveAt(i);
            else fades[i] = (renderer, alpha, elapsed);
        }
    }

    private void Rune_Event(TrackEntry entry, SkeletonEvent e)
    {
        var name = e.Data.Name;
        if (name == BoomEvent)
        {
            ScheduleClimaxAndFinish();
            return;
        }
        if (name == OffEvent)
        {
            foreach (var (_, renderer) in meshes) renderer.Enabled = false;
            foreach (var effect in effects) if (!effect.IsDestroyed) effect.Destroy();
            effects.Clear();
            return;
        }
        if (runeAnimation?.Skeleton is not { } skeleton) return;
        // Event names are turned into bone names by swapping the prefix: "spawn_3" looks for
        // "fx_bone_3" to place an effect, "Alfa_start_3" looks for the same bone to light its
        // sign. Replace returns the name unchanged when the prefix is absent, so each kind of
        // event normally matches in just one of the two comparisons.
        var spawnBone = name.Replace(SPAWN_PREFIX, BONE_PREFIX);
        var fadeBone = name.Replace(ALFA_START, BONE_PREFIX);
        foreach (var bone in skeleton.Bones)
        {
            if (bone.Name == spawnBone && !smallEffectTemplate.IsEmpty)
            {
                var at = runeAnimation.BoneWorldPosition(bone);
                if (EffectsManager.CreateEffect(smallEffectTemplate, Scene, rune?.Transform, new Vector3(at, rune?.Transform.Position.Z ?? 0f), Vector3.Zero) is { } small)
                    effects.Add(small);
            }
            else if (bone.Name == fadeBone)
                foreach (var (meshBone, renderer) in meshes)
                    if (meshBone == bone.Name) FadeIn(renderer);
        }
    }

    /// <summary>
    /// The springs are cut before the burst so that they no longer hold the body when it comes
    /// apart. The camera is then aimed at the upper anchor, if it still exists, and not at the
    /// scattered parts.
    /// </summary>
    protected override void Climax()
    {
        Cut();
        isNeedShake = false;
        ExplodeCharacter(true);
        CachedEffect?.EmitGUICameraEffects(BrutalityEffectType.Finished);
        var level = LevelsManager.InstanceIfExist?.CurrentLevel ?? CachedManager?.level;
        if (level is null) return;
        level.IsNeedFollowArcherOrWeapon = false;
        if (secondJointRoot is { IsDestroyed: false } anchor)
            level.CameraController?.SetTarget(anchor.Transform, Vector2.Zero, Vector2.Zero, 0.5f, true);
    }

    protected override void OnDeactivated()
    {
        if (isActive && runeAnimation?.AnimationState is { } state) state.Event -= Rune_Event;
    }

    protected override void OnDestroyed()
    {
        // Removing a handler that is no longer attached does nothing in C#, so this is harmless
        // after OnDeactivated has already done it.
        if (runeAnimation?.AnimationState is { } state) state.Event -= Rune_Event;
        base.OnDestroyed();
    }
}
