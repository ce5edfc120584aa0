/*
 * Draws a cartoon face from five shapes and can animate it for 1.8 seconds in one of four ways.
 * The shapes are made once; Build then sizes and places them from Size and Type, and lays them out
 * again when either changes. Play picks the type and restarts the clock, and LateTick moves the
 * whole figure or its hand by that clock until it clears Animation. While it plays, the figure
 * writes its own local position, so an owner must place a parent instead. Its one event comes
 * before the end, so that the owner can start hiding it.
 */
using System.Numerics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Gui;
using Arcshot.Game.Online.Messages;

namespace Arcshot.Game.Screens;

/// <summary>
/// A drawn emoji face: a round face, eyes and a mouth per emoji, and a waving hand for the greetings. It plays
/// its emoji's animation ("bye" or "bye_flipped", "happy", "hello", "scared") once and raises "Hide_Bubble" near its end.
/// </summary>
public class EmojiFigure : Component
{
    public const string HideBubbleEvent = "Hide_Bubble";
    public const float AnimationSeconds = 1.8f;
    public const float HideBubbleAt = 1.5f;

    private ShapeRenderer? face;
    private ShapeRenderer? leftEye;
    private ShapeRenderer? rightEye;
    private ShapeRenderer? mouth;
    private ShapeRenderer? hand;
    /// <summary>
    /// Seconds since Play. LateTick reads it only while Animation is set, and Play zeroes it
    /// whenever it sets Animation.
    /// </summary>
    private float time = float.MaxValue;
    private bool eventRaised;
    /// <summary>
    /// The size the shapes were last laid out for. Build skips its work while this equals Size, so
    /// another change that must redraw the face, such as a new type, has to reset it first.
    /// </summary>
    private float builtSize;

    public int SortingOrder { get; set; } = 60;

    /// <summary>The size the face is drawn at, in screen units.</summary>
    public float Size { get; set; } = 60f;

    /// <summary>Faces the other way (the right-hand bubble's greeting waves with the other hand).</summary>
    public bool Flipped { get; set; }

    public EmojiType Type { get; private set; } = EmojiType.Happy;

    /// <summary>The animation playing, or empty once it has played.</summary>
    public string Animation { get; private set; } = "";

    /// <summary>Raised with the event's name when the animation reaches it.</summary>
    public event Action<string>? OnAnimationEvent;

    /// <summary>
    /// Bye alone has a mirrored name, and a value outside the three named cases reads as "scared".
    /// The name only reports what plays; LateTick picks the motion from Type.
    /// </summary>
    public static string AnimationName(EmojiType type, bool flipped) => type switch
    {
        EmojiType.Bye => flipped ? "bye_flipped" : "bye",
        EmojiType.Happy => "happy",
        EmojiType.Hello => "hello",
        _ => "scared",
    };

    protected override void OnCreated()
    {
        face = UIElements.Shape(Transform, "Face", ShapeKind.Circle, Palette.EmojiFace, SortingLayers.UI, SortingOrder, 3f, 0.25f);
        leftEye = UIElements.Shape(Transform, "LeftEye", ShapeKind.Ellipse, Palette.EmojiFeature, SortingLayers.UI, SortingOrder + 1);
        rightEye = UIElements.Shape(Transform, "RightEye", ShapeKind.Ellipse, Palette.EmojiFeature, SortingLayers.UI, SortingOrder + 1);
        mouth = UIElements.Shape(Transform, "Mouth", ShapeKind.Polygon, Palette.EmojiMouth, SortingLayers.UI, SortingOrder + 1, 2f);
        hand = UIElements.Shape(Transform, "Hand", ShapeKind.Circle, Palette.EmojiFace, SortingLayers.UI, SortingOrder + 2, 3f, 0.2f);
        Build();
    }

    /// <summary>Shows the face of the type, still.</summary>
    public void SetType(EmojiType type)
    {
        Type = type;
        // Zero no longer matches a non-zero Size, so Build runs even at an unchanged size; without
        // this the old eyes and mouth would stay.
        builtSize = 0f;
        Build();
    }

    /// <summary>Plays the emoji's animation once.</summary>
    public void Play(EmojiType type)
    {
        SetType(type);
        // Flipped must be set before this: a later change moves the waving hand to the other side
        // but leaves the name as it was.
        Animation = AnimationName(type, Flipped);
        time = 0f;
        eventRaised = false;
    }

    private void Build()
    {
        // LateTick calls this every tick, which is how a changed Size is noticed. The null tests
        // cover a call made before OnCreated, which builds the face itself once the shapes exist.
        if (face is null || leftEye is null || rightEye is null || mouth is null || hand is null || builtSize == Size) return;
        builtSize = Size;
        var s = Size;
        face.Size = new Vector2(s);
        face.OutlineWidth = s * 0.05f;
        // At Size 60 the eyes measure 9.6 by 13.2 for Scared, 9.6 by 3 (nearly shut) for Bye and 6
        // by 9 otherwise.
        var eye = Type == EmojiType.Scared ? new Vector2(s * 0.16f, s * 0.22f) : Type == EmojiType.Bye ? new Vector2(s * 0.16f, s * 0.05f) : new Vector2(s * 0.1f, s * 0.15f);
        leftEye.Size = rightEye.Size = eye;
        leftEye.Transform.LocalPosition = new Vector3(-s * 0.17f, s * 0.1f, 0f);
        rightEye.Transform.LocalPosition = new Vector3(s * 0.17f, s * 0.1f, 0f);
        mouth.Points = MouthOf(Type, s);
        mouth.Size = new Vector2(s);
        mouth.OutlineWidth = s * 0.03f;
        hand.Size = new Vector2(s * 0.3f);
        hand.OutlineWidth = s * 0.04f;
        hand.Owner.SetActive(Type is EmojiType.Hello or EmojiType.Bye);
        // The wave in LateTick swings about this same 45 degrees, so the hand does not jump when a
        // greeting starts.
        var rest = MathF.PI / 4f;
        hand.Transform.LocalPosition = new Vector3((Flipped ? -1f : 1f) * MathF.Cos(rest) * s * 0.62f, MathF.Sin(rest) * s * 0.62f, 0f);
    }

    /// <summary>The mouth outline in the face's local units: a wide grin, a smile, an open "O", a small smile.</summary>
    private static Vector2[] MouthOf(EmojiType type, float s)
    {
        var points = new List<Vector2>();
        switch (type)
        {
            case EmojiType.Scared:
                for (var i = 0; i < 12; i++)
                {
                    // Dividing by the count stops the loop one step short of a full turn, where a
                    // point would repeat the first.
                    var a = i / 12f * MathF.Tau;
                    points.Add(new Vector2(MathF.Cos(a) * s * 0.1f, -s * 0.22f + MathF.Sin(a) * s * 0.14f));
                }
                break;
            default:
                var wide = type == EmojiType.Happy ? 0.3f : 0.2f;
                var deep = type == EmojiType.Happy ? 0.24f : 0.12f;
                points.Add(new Vector2(-s * wide, -s * 0.1f));
                for (var i = 1; i < 10; i++)
                {
                    var t = i / 10f;
                    // Half a sine wave hung between the corners. At size 60 Happy spans x -18 to
                    // 18 at y -6 and dips to -20.4 at t = 0.5; the others span -12 to 12 and dip
                    // to -13.2.
                    points.Add(new Vector2(-s * wide + 2f * s * wide * t, -s * 0.1f - MathF.Sin(t * MathF.PI) * s * deep));
                }
                points.Add(new Vector2(s * wide, -s * 0.1f));
                break;
        }
        return points.ToArray();
    }

    protected override void LateTick()
    {
        Build();
        if (Animation.Length == 0 || hand is null) return;
        time += Clock.UnscaledDeltaTime;
        var t = time;
        var side = Flipped ? -1f : 1f;
        var offset = Vector3.Zero;
        var tilt = 0f;
        switch (Type)
        {
            case EmojiType.Happy:
                // The absolute value turns the sine into hops that never sink below the rest
                // height; at Size 60 they peak at 9.
                offset.Y = MathF.Abs(MathF.Sin(t * 9f)) * Size * 0.15f;
                break;
            case EmojiType.Scared:
                offset.X = MathF.Sin(t * 40f) * Size * 0.05f;
                break;
            case EmojiType.Hello:
            case EmojiType.Bye:
                // The hand swings between 20 and 70 degrees, twice as fast for Hello as for Bye.
                tilt = MathF.Sin(t * (Type == EmojiType.Hello ? 12f : 6f)) * 25f;
                break;
        }
        Transform.LocalPosition = offset;
        var wave = (45f + tilt) * MathF.PI / 180f;
        hand.Transform.LocalPosition = new Vector3(side * MathF.Cos(wave) * Size * 0.62f, MathF.Sin(wave) * Size * 0.62f, 0f);
        // Tested before the end check, so a long tick that passes both 1.5 and 1.8 seconds still
        // raises the event. The flag keeps it to once per Play.
        if (!eventRaised && time >= HideBubbleAt)
        {
            eventRaised = true;
            OnAnimationEvent?.Invoke(HideBubbleEvent);
        }
        if (time >= AnimationSeconds)
        {
            // The empty name makes LateTick return early from now on, so the last tick's offset
            // has to be undone here.
            Animation = "";
            Transform.LocalPosition = Vector3.Zero;
        }
    }
}
