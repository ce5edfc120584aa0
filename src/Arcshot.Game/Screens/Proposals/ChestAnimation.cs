/*
 * Animates a chest built from shapes. Build creates the parts and ends in the rest pose; Play or
 * AddAnimation then select a clip, and Tick passes real time to Advance, which fires the clip's
 * events, poses the chest through Apply and, when a clip ends, raises OnComplete and starts the
 * next queued one. Apply recomputes the whole pose from the clip name and progress, plus two flags
 * that remember an opened lock and lid after their clips are over.
 */
using System.Numerics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Gui;

namespace Arcshot.Game.Screens.Proposals;

/// <summary>
/// A drawn chest with a lid and one lock, played like a skeleton: named animations (once or looping, one queued
/// after another) that move its parts and send named events at set moments. It runs on real time.
/// </summary>
public class ChestAnimation : Component
{
    public const string JUMP = "jump";
    public const string APPEAR_ONE_LOCK = "appear_one_lock";
    public const string UNLOCK_ONE_LOCK = "unlock_one_lock";
    public const string OPEN = "open";
    public const string EVENT_APPEAR_END = "Appear_End";
    public const string EVENT_CENTER_UNLOCK_END = "Center_Unlock_End";
    public const string EVENT_OPEN_START = "Open_Start";
    public const string EVENT_OPEN_END = "Open_End";

    /// <summary>
    /// Times are in seconds from the clip's start. Events should be listed by rising time, since
    /// Advance fires them in array order, and lie above 0 and no later than Duration, or they can
    /// be missed.
    /// </summary>
    private sealed record Clip(float Duration, (float At, string Name)[] Events);

    private static readonly Dictionary<string, Clip> Clips = new()
    {
        [JUMP] = new(0.7f, []),
        [APPEAR_ONE_LOCK] = new(0.55f, [(0.55f, EVENT_APPEAR_END)]),
        [UNLOCK_ONE_LOCK] = new(0.7f, [(0.7f, EVENT_CENTER_UNLOCK_END)]),
        [OPEN] = new(0.8f, [(0.12f, EVENT_OPEN_START), (0.8f, EVENT_OPEN_END)]),
    };

    private readonly Queue<(string Name, bool Loop)> queued = new();
    private Transform body = null!;
    private Transform lid = null!;
    private Transform lockPart = null!;
    private ShapeRenderer glow = null!;
    /// <summary>
    /// Closed positions of lid and lock. Apply adds its offsets to these and not to the current
    /// positions, so repeated frames don't pile up.
    /// </summary>
    private Vector3 lidRest;
    private Vector3 lockRest;
    private float time;
    private bool loop;
    /// <summary>
    /// This flag and isLidOpen are set when the unlock and open clips finish and cleared by
    /// ResetPose, so a later jump keeps the lock off and the lid up.
    /// </summary>
    private bool isLockOpen;
    private bool isLidOpen;

    /// <summary>A named event of the playing animation.</summary>
    public event Action<string>? OnEvent;

    /// <summary>Raised when a non-looping animation ends, with its name.</summary>
    public event Action<string>? OnComplete;

    /// <summary>The playing animation; null when idle.</summary>
    public string? Current { get; private set; }

    /// <summary>Every animation started, in order (what a test or a reader of the log follows).</summary>
    public List<string> Played { get; } = new();

    public static bool HasAnimation(string name) => Clips.ContainsKey(name);

    /// <summary>Draws the chest around this object's centre, in reference pixels.</summary>
    public void Build(int order, Color wood)
    {
        // The parts hang under the body so that its scale, hop and shake move the chest as one;
        // the lid and lock get their own nodes because they also move apart from it.
        body = UIElements.Child(Transform, "Body").Transform;
        glow = UIElements.Shape(body, "Glow", ShapeKind.Circle, Palette.Spotlight.WithAlpha(0f), SortingLayers.UI, order, 0f, 0f);
        glow.Size = new Vector2(170f);
        glow.Transform.LocalPosition = new Vector3(0f, 24f, 0f);
        Shape(body, "Chest Body", ShapeKind.RoundedRectangle, wood, order + 1, new Vector2(104f, 62f), new Vector2(0f, -16f), 10f);
        Shape(body, "Chest Inside", ShapeKind.Rectangle, Palette.ChestInside, order + 1, new Vector2(92f, 8f), new Vector2(0f, 14f), 0f, 0f, 0f);
        lid = UIElements.Child(body, "Lid").Transform;
        lidRest = new Vector3(0f, 30f, 0f);
        lid.LocalPosition = lidRest;
        Shape(lid, "Chest Lid", ShapeKind.RoundedRectangle, wood.Lighten(0.12f), order + 2, new Vector2(112f, 38f), Vector2.Zero, 16f);
        Shape(lid, "Chest Band", ShapeKind.Rectangle, Palette.ChestBand, order + 3, new Vector2(112f, 10f), new Vector2(0f, -20f), 0f, 0f, 0f);
        Shape(lid, "Chest Shine", ShapeKind.Circle, Color.White.WithAlpha(0.6f), order + 4, new Vector2(10f), new Vector2(-38f, 8f), 0f, 0f, 0f);
        lockPart = UIElements.Child(body, "Lock").Transform;
        lockRest = new Vector3(0f, 6f, 0f);
        lockPart.LocalPosition = lockRest;
        Shape(lockPart, "Chest Lock", ShapeKind.RoundedRectangle, Palette.Gold, order + 5, new Vector2(24f, 28f), Vector2.Zero, 6f);
        Shape(lockPart, "Keyhole", ShapeKind.Circle, Palette.ChestBand, order + 6, new Vector2(7f), new Vector2(0f, 2f), 0f, 0f, 0f);
        ResetPose();
    }

    private static void Shape(Transform parent, string name, ShapeKind kind, Color color, int order, Vector2 size, Vector2 at, float radius,
        float outline = 3f, float shading = 0.22f)
    {
        var shape = UIElements.Shape(parent, name, kind, color, SortingLayers.UI, order, outline, shading);
        shape.Size = size;
        if (radius > 0f) shape.CornerRadius = radius;
        shape.Transform.LocalPosition = new Vector3(at, 0f);
    }

    /// <summary>Back to the closed, locked rest pose with nothing playing.</summary>
    public void ResetPose()
    {
        Current = null;
        queued.Clear();
        time = 0f;
        isLockOpen = false;
        isLidOpen = false;
        Apply(null, 0f);
    }

    /// <summary>Starts an animation at once, dropping any queued; an unknown name is logged and ignored.</summary>
    public void Play(string name, bool looping = false)
    {
        if (!HasAnimation(name))
        {
            Foundation.CustomDebug.LogError("ChestAnimation: no animation named " + name);
            return;
        }
        queued.Clear();
        Start(name, looping);
    }

    /// <summary>Plays the animation after the current one (at once when idle).</summary>
    public void AddAnimation(string name, bool looping = false)
    {
        if (!HasAnimation(name)) return;
        if (Current is null) Start(name, looping);
        else queued.Enqueue((name, looping));
    }

    private void Start(string name, bool looping)
    {
        Current = name;
        loop = looping;
        time = 0f;
        Played.Add(name);
        // The first pose is applied at once, so an appearing chest has scale 0 right away and
        // doesn't show its old size until the next tick.
        Apply(name, 0f);
    }

    protected override void Tick() => Advance(MathF.Max(0f, Clock.UnscaledDeltaTime));

    /// <summary>Moves the playing animation on; its events fire as their moments pass, in order.</summary>
    public void Advance(float dt)
    {
        if (Current is not { } name) return;
        var clip = Clips[name];
        var before = time;
        time += dt;
        // An event fires when the step crosses its time; the window excludes its start and
        // includes its end, so neighbouring steps don't fire it twice. In the open clip a step
        // from 0.10 to 0.15 raises Open_Start at 0.12, and the next, from 0.15, doesn't.
        foreach (var (at, evt) in clip.Events)
            if (before < at && time >= at)
            {
                OnEvent?.Invoke(evt);
                // The handler may have reset the chest or started a different clip; going on would
                // pose and finish the old one over it.
                if (Current != name) return;
            }
        if (time < clip.Duration)
        {
            Apply(name, time / clip.Duration);
            return;
        }
        Apply(name, 1f);
        if (name == UNLOCK_ONE_LOCK) isLockOpen = true;
        if (name == OPEN) isLidOpen = true;
        if (loop)
        {
            // Keeps the overshoot: a jump that reaches 0.75 of its 0.7 seconds begins the next
            // round at 0.05. A looping clip doesn't reach the queue below, so it ends through Play
            // or ResetPose.
            time -= clip.Duration;
            return;
        }
        // Current is cleared before the handler runs, so AddAnimation called there starts its clip
        // at once; the queue then waits for that clip to end.
        Current = null;
        OnComplete?.Invoke(name);
        if (Current is null && queued.Count > 0)
        {
            var (next, looping) = queued.Dequeue();
            Start(next, looping);
        }
    }

    /// <summary>The pose of an animation at progress p in [0, 1].</summary>
    private void Apply(string? name, float p)
    {
        if (body is null) return;
        var scale = 1f;
        var squash = Vector2.One;
        var lift = 0f;
        var shake = 0f;
        var lockDrop = isLockOpen ? 1f : 0f;
        var lidOpen = isLidOpen ? 1f : 0f;
        var glowAlpha = isLidOpen ? 0.8f : 0f;
        switch (name)
        {
            case JUMP:
                // A crouch, a hop with a stretch, a squash on landing.
                if (p < 0.2f) squash = new Vector2(1f + 0.12f * Ease(p / 0.2f), 1f - 0.12f * Ease(p / 0.2f));
                else if (p < 0.75f)
                {
                    var h = (p - 0.2f) / 0.55f;
                    // A parabola with its top at h = 0.5: 40 * 4 * 0.25 = 40 pixels, reached at p
                    // = 0.475, and 0 at both ends.
                    lift = 40f * 4f * h * (1f - h);
                    squash = new Vector2(0.94f, 1.08f);
                }
                else
                {
                    var l = (p - 0.75f) / 0.25f;
                    squash = new Vector2(1f + 0.1f * MathF.Sin(l * MathF.PI), 1f - 0.1f * MathF.Sin(l * MathF.PI));
                }
                break;
            case APPEAR_ONE_LOCK:
                scale = BackOut(p);
                break;
            case UNLOCK_ONE_LOCK:
                shake = p < 0.6f ? MathF.Sin(p * 60f) * 6f * (1f - p / 0.6f) : 0f;
                lockDrop = p < 0.6f ? 0f : Ease((p - 0.6f) / 0.4f);
                break;
            case OPEN:
                // The lock counts as fully dropped from the first frame, so the chest can open
                // without an unlock clip before it.
                lockDrop = 1f;
                squash = p < 0.15f ? new Vector2(1.08f, 0.92f) : Vector2.One;
                // The lid starts at p = 0.12 and is fully open at 0.62, about 0.1 to 0.5 seconds
                // into the clip.
                lidOpen = Ease(Math.Clamp((p - 0.12f) / 0.5f, 0f, 1f));
                glowAlpha = 0.8f * lidOpen;
                break;
        }
        body.LocalScale = new Vector3(squash * scale, 1f);
        body.LocalPosition = new Vector3(shake, lift, 0f);
        lockPart.LocalPosition = lockRest + new Vector3(0f, -90f * lockDrop, 0f);
        lockPart.LocalRotation = -50f * lockDrop;
        lockPart.Owner.SetActive(lockDrop < 1f);
        lid.LocalPosition = lidRest + new Vector3(-26f * lidOpen, 34f * lidOpen, 0f);
        lid.LocalRotation = 38f * lidOpen;
        glow.Color = glow.Color.WithAlpha(glowAlpha);
    }

    /// <summary>
    /// Smoothstep: 0, 0.5 and 1 map to themselves, and the speed is 0 at both ends.
    /// </summary>
    private static float Ease(float t) => t * t * (3f - 2f * t);

    private static float BackOut(float t)
    {
        const float c = 1.7f;
        var u = t - 1f;
        // Runs from 0 at t = 0 to 1 at t = 1 and overshoots on the way, to about 1.1 near t =
        // 0.58, which makes the chest pop in.
        return 1f + (c + 1f) * u * u * u + c * u * u;
    }
}
