/*
 * Runs the fighters sandbox once its scene is built. Tick turns keys, and frame numbers in the
 * demo, into animations, throws, falls and wounds for the selected fighter; with a Grid it only
 * turns pages. FixedTick watches balls and ragdolls: a ball near a bone leads to KnockOver, and a
 * body that has come to rest, or lain too long, leads to StandUp. LateTick draws the flashes
 * queued by animation events and frames the gallery. Rig, Looks and Fighters must be set before
 * OnStarted, which reads the animation names and subscribes to the fighters' events.
 */
using System.Numerics;
using Arcshot.Engine.Input;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Skeletons;
using Arcshot.Engine.Skeletons.Looks;
using Arcshot.Game.Duel;

namespace Arcshot.Desktop;

/// <summary>
/// Keys of the fighters sandbox: Tab picks a fighter, A cycles its animations, Up/Down sweep its aim, Space
/// plays a shot (its "Shot_End" event flashes at the hand), F throws a ball that knocks a standing fighter
/// over, R turns the fighter into a ragdoll that lies until it rests and then blends back to its pose,
/// L changes its look, W wounds a random body part (blood, scorch or acid), C cuts one (a second cut on a part
/// fades it), 1-4 play the face tracks.
/// </summary>
internal sealed class FightersSandboxDriver : Component
{
    /// <summary>
    /// Track 0 holds the body animation. Aim, shot and face have tracks of their own, so each can
    /// be started or cleared while the body animation goes on.
    /// </summary>
    private const int AimTrack = 1;
    private const int ShotTrack = 2;
    private const int FaceTrack = 3;
    private static readonly string[] Faces = ["face_default", "face_hit", "face_scream", "face_ko"];

    private readonly List<Ball> _balls = new();
    private readonly List<Flash> _flashes = new();
    /// <summary>
    /// Filled by the event handler and emptied in LateTick of each frame.
    /// </summary>
    private readonly List<SandboxFighter> _pendingFlashes = new();
    private string[] _animations = [];
    private int _selected;
    private ShapeRenderer? _marker;

    public SkeletonData Rig { get; set; } = null!;
    public LookLibrary Looks { get; set; } = null!;
    public bool Gallery { get; set; }
    public FighterGallery? Grid { get; set; }
    public bool Demo { get; set; }
    public List<SandboxFighter> Fighters { get; } = new();

    protected override void OnStarted()
    {
        // Face animations and "aim" are left out because they run on their own tracks; the rest is
        // what the A key cycles through on track 0.
        _animations = Rig.Animations.Select(a => a.Name)
            .Where(n => !n.StartsWith("face_", StringComparison.Ordinal) && n != "aim").ToArray();
        foreach (var f in Fighters) Hook(f);
        // The gallery has no selection to show, so _marker stays null there.
        if (Gallery) return;
        var marker = new SceneObject("Selected", Scene);
        _marker = marker.AddComponent<ShapeRenderer>();
        _marker.Kind = ShapeKind.Polygon;
        // A triangle with its tip at the bottom, pointing down at the head.
        _marker.Points = [new Vector2(-9f, 8f), new Vector2(9f, 8f), new Vector2(0f, -6f)];
        _marker.Color = Color.Hex("#FFD23F");
        _marker.OutlineColor = Color.Hex("#1D1B2A");
        _marker.OutlineWidth = 2.5f;
        _marker.Shading = 0f;
        _marker.SortingLayerName = SortingLayers.Overlayer;
    }

    private void Hook(SandboxFighter f)
    {
        f.Animation.AnimationState!.Event += (_, e) =>
        {
            // Events come before the pose is applied: flash once the hand has moved.
            if (e.Data.Name == "Shot_End") _pendingFlashes.Add(f);
        };
    }

    protected override void Tick()
    {
        // Without this check an empty list would break both the modulo by Count and the indexing
        // below.
        if (Fighters.Count == 0) return;
        var input = Input;
        // The grid only turns its pages: its fighters stand on shelves, not on the floor the other keys expect.
        if (Grid is not null)
        {
            if (input.GetKeyDown(Key.Right)) Grid.Turn(1);
            if (input.GetKeyDown(Key.Left)) Grid.Turn(-1);
            return;
        }
        if (input.GetKeyDown(Key.Tab)) _selected = (_selected + 1) % Fighters.Count;
        var f = Fighters[_selected];
        var state = f.Animation.AnimationState!;

        if (input.GetKeyDown(Key.A) && _animations.Length > 0)
        {
            // The index moves on before it is used and wraps at the end: with five names, 4 is
            // followed by 0.
            f.AnimationIndex = (f.AnimationIndex + 1) % _animations.Length;
            state.SetAnimation(0, _animations[f.AnimationIndex], loop: true);
        }
        if (input.GetKey(Key.Up) || input.GetKey(Key.Down))
        {
            // Aim stays within 0 to 1 and changes by 0.8 a second, so a full sweep takes 1.25 s.
            // Up wins when both keys are held.
            f.Aim = MathUtil.Clamp01(f.Aim + (input.GetKey(Key.Up) ? 1f : -1f) * Clock.DeltaTime * 0.8f);
            if (!f.Aiming)
            {
                var aim = state.SetAnimation(AimTrack, "aim", loop: false);
                // The aim animation must not run by itself: it is frozen and its time is set from
                // Aim instead, so Aim 0.5 shows the pose halfway to EndTime.
                if (aim is not null) aim.TimeScale = 0f;
                f.Aiming = true;
            }
            var entry = state.GetCurrent(AimTrack);
            if (entry is not null) entry.Time = f.Aim * entry.EndTime;
        }
        if (input.GetKeyDown(Key.Space))
        {
            state.SetAnimation(ShotTrack, "bow_shot", loop: false);
        }
        // Goes through the whole list, not just the selected fighter, because Tab may have moved
        // on while a shot was still playing. Clearing the track ends the shot's hold on the pose.
        foreach (var fighter in Fighters)
            if (fighter.Animation.AnimationState!.GetCurrent(ShotTrack) is { IsComplete: true })
                fighter.Animation.AnimationState.ClearTrack(ShotTrack);
        // The demo plays the shot on frame 12 and throws the ball on frame 20, with no key
        // pressed.
        var demoShot = Demo && Clock.FrameCount == 20;
        if (Demo && Clock.FrameCount == 12) state.SetAnimation(ShotTrack, "bow_shot", loop: false);
        if (input.GetKeyDown(Key.F) || demoShot) Throw(f);
        // The push goes against the facing, so the fighter falls backwards: +500 along x when it
        // faces left.
        if (input.GetKeyDown(Key.R) && !f.Ragdoll.IsApplied) KnockOver(f, new Vector2(f.FacesLeft ? 500f : -500f, 450f), "head");
        if (input.GetKeyDown(Key.L))
        {
            var ids = Looks.Ids;
            // A look that isn't in the list gives -1, which Max turns into 0, so the next one is
            // taken as if the first were worn. With three looks, index 2 wraps to 0.
            var next = ids[(Math.Max(0, ids.ToList().IndexOf(f.LookId)) + 1) % ids.Count];
            f.Dress(Looks, next);
            Hook(f);
            if (f.Wounds is not null) f.Animation.Skeleton!.UpdateWorldTransform();
        }
        if (input.GetKeyDown(Key.W)) WoundRandom(f, cut: false);
        if (input.GetKeyDown(Key.C)) WoundRandom(f, cut: true);
        if (Demo) DemoWounds();
        // Relies on the digit keys having consecutive values, so that Digit1 + 3 is the 4 key.
        for (var i = 0; i < Faces.Length; i++)
            if (input.GetKeyDown(Key.Digit1 + i)) state.SetAnimation(FaceTrack, Faces[i], loop: false);

        UpdateFlashes();
        if (_marker is not null)
        {
            // Follows the posed head, or the object's position if there is no such bone, and bobs
            // between 74 and 82 units above it.
            var head = f.Animation.FindBoneWorldPosition("head") ?? f.Animation.Transform.Position2D;
            _marker.Transform.Position2D = head + new Vector2(0f, 78f + MathF.Sin(Clock.Time * 4f) * 4f);
        }
    }

    protected override void LateTick()
    {
        foreach (var f in _pendingFlashes) FlashAt(f);
        _pendingFlashes.Clear();
        // The grid frames itself; FitRow serves a gallery that has no grid.
        if (Grid is not null && Owner.GetComponent<Camera>() is { } camera) Grid.Fit(camera, Transform);
        else if (Gallery) FitRow();
    }

    /// <summary>Room beside the outermost fighters' feet for their arms, props and outlines.</summary>
    private const float RowMargin = 120f;

    /// <summary>The gallery's camera widens until the whole row, first and last fighter included, is in view.</summary>
    private void FitRow()
    {
        if (Owner.GetComponent<Camera>() is not { } camera || Fighters.Count == 0) return;
        var left = float.MaxValue;
        var right = float.MinValue;
        foreach (var f in Fighters)
        {
            var x = f.Animation.Transform.Position2D.X;
            left = MathF.Min(left, x);
            right = MathF.Max(right, x);
        }
        var centre = (left + right) / 2f;
        // Fighters at -400 and 800 give centre 200 and half width 600 + 120 = 720. At aspect 2
        // that needs a half height of 360; at aspect 3 it would need 240, so the minimum of 300
        // applies.
        var halfWidth = (right - left) / 2f + RowMargin;
        var aspect = (float)camera.ScreenWidth / camera.ScreenHeight;
        camera.OrthographicSize = MathF.Max(FightersSandbox.GalleryHalfHeight, halfWidth / aspect);
        var p = Transform.Position;
        // Only x follows the row; height and depth stay as the scene set them.
        Transform.Position = new Vector3(centre, p.Y, p.Z);
    }

    protected override void FixedTick()
    {
        foreach (var f in Fighters)
        {
            if (!f.Ragdoll.IsApplied) continue;
            f.RagdollTime += Clock.DeltaTime;
            var root = f.Ragdoll.RootRigidBody!;
            // Waits at least a second, so that a body barely moving at the start isn't taken for
            // one at rest. After 8 s the fighter stands up even if the ragdoll never settles.
            if ((f.RagdollTime > 1f && root.Velocity.Length() < 3f && f.Ragdoll.IsResting) || f.RagdollTime > 8f) StandUp(f);
        }
        // Runs backwards because RemoveAt shifts the later entries.
        for (var i = _balls.Count - 1; i >= 0; i--)
        {
            var ball = _balls[i];
            ball.Life -= Clock.DeltaTime;
            if (ball.Life <= 0f || ball.Body.Position.Y < -300f)
            {
                ball.Body.Owner.Destroy();
                _balls.RemoveAt(i);
                continue;
            }
            foreach (var f in Fighters)
            {
                // The thrower can't be hit by its own ball, and a fallen fighter is skipped, so
                // one ball doesn't knock it over again on each step. The ball lives on after a hit
                // and may reach others.
                if (f == ball.Thrower || f.Ragdoll.IsApplied) continue;
                if (HitBone(f, ball.Body.Position, 12f) is not { } bone) continue;
                KnockOver(f, ball.Body.Velocity * 0.35f, bone);
            }
        }
    }

    /// <summary>Nearest bone of a standing fighter within <paramref name="reach"/> of a point.</summary>
    private static string? HitBone(SandboxFighter f, Vector2 point, float reach)
    {
        // Measures from the point to the bone's segment and subtracts a thickness. A ball 30 units
        // from the head's segment is at 30 - 24 = 6, within a reach of 12; at 30 from a forearm it
        // is at 22 and misses. Returns null if nothing is in reach, and the earlier bone on a tie.
        string? best = null;
        var bestDistance = float.MaxValue;
        foreach (var name in FightersSandbox.BodyBones)
        {
            var bone = f.Animation.Skeleton!.FindBone(name);
            if (bone is null) continue;
            var a = f.Animation.SkeletonToWorld(bone.WorldPosition);
            var b = f.Animation.SkeletonToWorld(bone.WorldTip);
            var thickness = name == "head" ? 24f : name == "body" ? 22f : 8f;
            var d = Sdf.Segment(point, a, b) - thickness;
            if (d < reach && d < bestDistance) { bestDistance = d; best = name; }
        }
        return best;
    }

    private static readonly DecalType[] WoundTypes = [DecalType.Blood, DecalType.Scorch, DecalType.Acid];
    /// <summary>
    /// The fixed seed gives the same sequence of wounds on each run for the same key presses.
    /// </summary>
    private readonly Random _woundRandom = new(5);

    private void WoundRandom(SandboxFighter f, bool cut)
    {
        if (f.Wounds is null) return;
        var part = SandboxWounds.Parts[_woundRandom.Next(SandboxWounds.Parts.Length)];
        // Cuts are always blood and take no random number for the type, so W and C advance the
        // sequence by different amounts.
        var type = cut ? DecalType.Blood : WoundTypes[_woundRandom.Next(WoundTypes.Length)];
        var angle = _woundRandom.NextSingle() * MathF.Tau;
        // Maps the draw from 0..1 to -1..1: 0.25 becomes -0.5.
        SandboxWounds.Hit(f.Wounds, part, type, new Vector2(MathF.Cos(angle), MathF.Sin(angle)), _woundRandom.NextSingle() * 2f - 1f, cut);
    }

    /// <summary>The demo wounds the left fighter part by part: every kind, a cut on the head and two cuts on the right thigh.</summary>
    private void DemoWounds()
    {
        var f = Fighters[0];
        if (f.Wounds is null) return;
        // Despite its name this is the direction the fighter faces: (1, 0) when it faces right,
        // (-1, 0) when it faces left.
        var left = new Vector2(f.FacesLeft ? 1f : -1f, 0f) * -1f;
        // Each case matches one exact frame number, so a wound is dealt once, ten frames after the
        // one before.
        switch (Clock.FrameCount)
        {
            case 40: SandboxWounds.Hit(f.Wounds, "body", DecalType.Blood, left, 0.5f, false); break;
            case 50: SandboxWounds.Hit(f.Wounds, "body", DecalType.Scorch, left, -0.6f, false); break;
            case 60: SandboxWounds.Hit(f.Wounds, "head", DecalType.Acid, new Vector2(0.7f, -0.7f), 0.2f, false); break;
            case 70: SandboxWounds.Hit(f.Wounds, "arm_l", DecalType.Blood, left, 0f, false); break;
            case 80: SandboxWounds.Hit(f.Wounds, "thigh_l", DecalType.Scorch, left, 0f, false); break;
            case 90: SandboxWounds.Hit(f.Wounds, "head", DecalType.Blood, left, -0.3f, true); break;
            case 100: SandboxWounds.Hit(f.Wounds, "thigh_r", DecalType.Blood, left, 0f, true); break;
            case 110: SandboxWounds.Hit(f.Wounds, "thigh_r", DecalType.Blood, left, 0f, true); break;
            case 120: SandboxWounds.Hit(f.Wounds, "arm_r", DecalType.Acid, left, 0f, false); break;
        }
    }

    private void KnockOver(SandboxFighter f, Vector2 push, string bone)
    {
        f.Ragdoll.Apply();
        // If the ragdoll did not take hold there are no bodies to push, and the fighter keeps its
        // animations.
        if (!f.Ragdoll.IsApplied) return;
        f.RagdollTime = 0f;
        var state = f.Animation.AnimationState!;
        state.ClearTrack(AimTrack);
        state.ClearTrack(ShotTrack);
        // Reset along with the cleared track, so that the next Up or Down starts the aim animation
        // again.
        f.Aiming = false;
        state.SetAnimation(FaceTrack, "face_scream", loop: false);
        state.AddAnimation(FaceTrack, "face_ko", loop: true);
        // A bone without a body of its own passes the hit to the root. The root then gets the full
        // push plus the half below, 1.5 times in all.
        var hit = f.Ragdoll.GetRigidBody(bone) ?? f.Ragdoll.RootRigidBody!;
        hit.Velocity += push;
        f.Ragdoll.RootRigidBody!.Velocity += push * 0.5f;
    }

    /// <summary>The fighter stands where its body came to rest: the object moves under the bodies, then the bones blend back.</summary>
    private void StandUp(SandboxFighter f)
    {
        var bodies = f.Ragdoll.RigidBodies;
        // The poses are copied before the object moves and written back after it, so the bodies
        // stay where they fell whatever the move does to them.
        var poses = bodies.Select(b => (b.Position, b.Rotation)).ToArray();
        // Keeps the fighter on the visible floor: a body resting at x = 700 stands up at 520, on
        // the step at y = 40.
        var x = Math.Clamp(f.Ragdoll.RootRigidBody!.Position.X, -520f, 520f);
        f.Animation.Transform.Position2D = new Vector2(x, FightersSandbox.FloorAt(x, Gallery));
        for (var i = 0; i < bodies.Length; i++)
        {
            bodies[i].Position = poses[i].Position;
            bodies[i].Rotation = poses[i].Rotation;
        }
        // Set before Remove so that this return to the pose blends over 0.6 s.
        f.Ragdoll.mixDuration = 0.6f;
        f.Ragdoll.Remove();
        var state = f.Animation.AnimationState!;
        // Replaces whatever the A key had chosen on track 0; idle is queued and follows once
        // standing up is done.
        state.SetAnimation(0, "stand_up", loop: false);
        state.AddAnimation(0, "idle", loop: true);
        state.SetAnimation(FaceTrack, "face_default", loop: false);
    }

    private void Throw(SandboxFighter f)
    {
        var from = f.Animation.FindBoneWorldPosition("weapon_anchor") ?? f.Animation.Transform.Position2D + new Vector2(0f, 120f);
        var obj = new SceneObject("ball", Scene) { Layer = Layers.Weapon };
        obj.Transform.Position2D = from + new Vector2(f.FacesLeft ? -20f : 20f, 10f);
        var body = obj.AddComponent<RigidBody>();
        body.Mass = 40f;
        // At 1300 units a second, a step of 1/60 s carries the ball about 22 units, more than its
        // 16 across, so checking only the end points could let it pass through thin colliders.
        body.CollisionDetection = CollisionDetectionMode.Continuous;
        body.Velocity = new Vector2(f.FacesLeft ? -1300f : 1300f, 320f);
        obj.AddComponent<CircleCollider>().Radius = 8f;
        var look = obj.AddComponent<ShapeRenderer>();
        look.Kind = ShapeKind.Circle;
        look.Size = new Vector2(16f, 16f);
        look.Color = Color.Hex("#FF5A4E");
        look.OutlineColor = Color.Hex("#1D1B2A");
        look.OutlineWidth = 3f;
        look.Highlight = 0.6f;
        look.SortingLayerName = SortingLayers.Weapons;
        _balls.Add(new Ball(body, f) { Life = 4f });
    }

    private void FlashAt(SandboxFighter f)
    {
        var at = f.Animation.FindBoneWorldPosition("weapon_anchor") ?? f.Animation.Transform.Position2D;
        var obj = new SceneObject("flash", Scene);
        obj.Transform.Position2D = at;
        var star = obj.AddComponent<ShapeRenderer>();
        star.Kind = ShapeKind.Polygon;
        var pts = new Vector2[16];
        for (var i = 0; i < pts.Length; i++)
        {
            var a = i * MathF.PI * 2f / pts.Length;
            // Radii alternate between 34 and 14 over 16 points, which makes a star with eight
            // tips.
            var r = i % 2 == 0 ? 34f : 14f;
            pts[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        star.Points = pts;
        star.Color = Color.Hex("#FFE45C");
        star.OutlineColor = Color.Hex("#FF7A2F");
        star.OutlineWidth = 3f;
        star.Shading = 0f;
        star.SortingLayerName = SortingLayers.FxWeaponFront;
        // This lifetime must equal the divisor in UpdateFlashes, or the fade won't run from full
        // to nothing.
        _flashes.Add(new Flash(star) { Life = 0.25f });
    }

    private void UpdateFlashes()
    {
        for (var i = _flashes.Count - 1; i >= 0; i--)
        {
            var flash = _flashes[i];
            flash.Life -= Clock.DeltaTime;
            // Falls from 1 to 0 over the flash's life while the scale grows from 0.6 to 1.4;
            // halfway, at 0.125 s, both alpha and scale are easy to check: 0.5 and 1.
            var t = MathUtil.Clamp01(flash.Life / 0.25f);
            flash.Shape.Transform.LocalScale = new Vector3(0.6f + (1f - t) * 0.8f, 0.6f + (1f - t) * 0.8f, 1f);
            flash.Shape.Color = flash.Shape.Color.WithAlpha(t);
            if (flash.Life > 0f) continue;
            flash.Shape.Owner.Destroy();
            _flashes.RemoveAt(i);
        }
    }

    /// <summary>
    /// A ball in flight; Life is the seconds left and is counted down in FixedTick.
    /// </summary>
    private sealed class Ball(RigidBody body, SandboxFighter thrower)
    {
        public RigidBody Body { get; } = body;
        public SandboxFighter Thrower { get; } = thrower;
        public float Life { get; set; }
    }

    private sealed class Flash(ShapeRenderer shape)
    {
        public ShapeRenderer Shape { get; } = shape;
        public float Life { get; set; }
    }
}
