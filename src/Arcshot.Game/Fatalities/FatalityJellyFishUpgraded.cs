using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Skeletons;
using Arcshot.Game.Duel;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;
using Arcshot.Game.Weapons;

namespace Arcshot.Game.Fatalities;

/// <summary>
/// The upgraded jellyfish's brutality: a big and a small tentacle rise beside the beaten fighter; the big one
/// bends over along a curve, takes the fighter by the head, swings it over to the far side and back twice,
/// straightens and sinks, and the fighter bursts into brain, eyes and guts. Ends by its countdown; the burst
/// comes with each of its two stops.
/// </summary>
public class FatalityJellyFishUpgraded : FatalityBase
{
    public const float TentacleOffsetX = 300f;
    public static readonly Vector3 CharacterTargetOffset = new(0f, 100f, 0f);
    public const string IdleAnimation = "idle";
    public const string HideAnimation = "hide";
    public const float SmallHideTimeScale = 0.7f;
    public const float StopDelay = 1.2f;
    public const float SmallTentacleOffDelay = 2.25f;
    public const float CurveStep = 0.01f;
    public const float CapturedHeadMass = 10f;

    // Settings.
    public TemplateRef tentacleTemplate;
    public TemplateRef smallTentacleTemplate;
    public Vector3 base_p2;
    public Vector3 base_p3;
    public Vector3 base_p4;

    private Character? affectedCharacter;
    private Tentacle? tentacle;
    private Tentacle? smallTentacle;
    private AnimationState? tentacleState;
    private AnimationState? smallTentacleState;
    private Level? cachedLevel;
    private RigidBody? legRigidbody;
    private RigidBody? legRigidbody2;
    private List<Vector3> characterAngles = new();
    private List<Vector3> oppositeAngles = new();
    private bool captured;
    private int stops;

    public Tentacle? BigTentacle => tentacle;
    public Tentacle? SmallTentacle => smallTentacle;
    public IReadOnlyList<Vector3> CharacterAngles => characterAngles;
    public IReadOnlyList<Vector3> OppositeAngles => oppositeAngles;
    public bool Captured => captured;
    /// <summary>How many times the stop (and its burst) has run.</summary>
    public int Stops => stops;

    private Level? CachedLevel => cachedLevel ??= LevelsManager.InstanceIfExist?.CurrentLevel ?? CachedManager?.level;

    /// <summary>No test of its own for a running finisher: a second start brings a second pair of tentacles.</summary>
    public override void StartFatality(CollisionInfo infoCollision)
    {
        captured = false;
        base.StartFatality(infoCollision);
        affectedCharacter = CachedLevel?.InactiveArcher;
        if (affectedCharacter is not { } victim) return;
        if (victim.AnimationCache.FinishHimAnimation is { } finishHim) victim.AnimationState?.SetAnimation(0, finishHim, true);
        var location = CachedLevel?.Location;
        var victimPosition = victim.Transform.Position;
        var at = FloorAt(location, victimPosition.X + TentacleOffsetX, victimPosition.Y);
        tentacle = CreateTentacle(tentacleTemplate, at, "tentacle");
        smallTentacle = CreateTentacle(smallTentacleTemplate, tentacle?.Transform.Position ?? at, "small tentacle");
        tentacleState = Listen(tentacle, Tentacle_Complete);
        smallTentacleState = Listen(smallTentacle, SmallTentacle_Complete);
        if (tentacle is null) return;
        var start = tentacle.Transform.Position;
        oppositeAngles = anglesForPoints(start, FloorAt(location, start.X + TentacleOffsetX, start.Y));
        characterAngles = anglesForPoints(start, victimPosition + CharacterTargetOffset);
    }

    private static Vector3 FloorAt(Location? location, float x, float fallbackY) =>
        location?.GetPositionOnFloor(x) ?? new Vector3(x, fallbackY, 0f);

    private Tentacle? CreateTentacle(TemplateRef template, Vector3 position, string what)
    {
        if (template.IsEmpty || template.Resolve() is not { } definition)
        {
            CustomDebug.LogError($"Missing {what} template : {template.Id}; the finisher ends by its time");
            return null;
        }
        var obj = FatalityTemplateBuilder.TryInstantiate(Scene, definition, CachedLevel?.Transform, activate: false);
        if (obj is null) return null;
        obj.Transform.Position = position;
        obj.Transform.Rotation = 0f;
        obj.SetActive(true);
        return obj.GetComponent<Tentacle>();
    }

    private static AnimationState? Listen(Tentacle? prop, Action<TrackEntry> handler)
    {
        if (prop?.TentacleAnimation?.AnimationState is not { } state) return null;
        state.Complete += handler;
        return state;
    }

    // ---------- the bend, fitted to a curve ----------

    /// <summary>
    /// The bend of each control, base to tip, that lays the big tentacle along a curve from the start toward the
    /// end: the unsigned turn between successive pieces, signed by the side of the end; the tip's is zero.
    /// </summary>
    public List<Vector3> anglesForPoints(Vector3 start, Vector3 end)
    {
        var controls = tentacle?.Controls ?? [];
        var n = controls.Length;
        var angles = new List<Vector3>(Math.Max(n, 1));
        var dx = start.X - end.X;
        var dy = start.Y - end.Y;
        var p0 = Vector3.Zero;
        var p1 = new Vector3(0f, base_p2.Y - dy / 2f, 0f);
        var p2 = new Vector3(dx, base_p3.Y - dy / 2f, 0f);
        var p3 = new Vector3(dx, base_p4.Y - dy, 0f);
        var t = new float[Math.Max(n, 1)];
        var length = 0f;
        var previous = Vector3.Zero;
        var k = 1;
        for (var step = 0; step <= 100; step++)
        {
            var at = step * CurveStep;
            var point = QuadraticBezier.CalculateBezierPoint(at, p0, p1, p2, p3);
            length += Vector3.Distance(previous, point);
            previous = point;
            if (k < n && length >= tentacle!.ControlLength(k)) t[k++] = at;
        }
        var side = dx == 0f ? 0f : dx / MathF.Abs(dx);
        var direction = Vector3.UnitY;
        for (var i = 0; i < n - 1; i++)
        {
            var d = QuadraticBezier.CalculateBezierPoint(t[i + 1], p0, p1, p2, p3) - QuadraticBezier.CalculateBezierPoint(t[i], p0, p1, p2, p3);
            angles.Add(new Vector3(0f, 0f, UnsignedAngle(d, direction) * side));
            direction = d;
        }
        angles.Add(Vector3.Zero);
        return angles;
    }

    private static float UnsignedAngle(Vector3 a, Vector3 b)
    {
        var lengths = a.Length() * b.Length();
        if (lengths < 1e-6f) return 0f;
        return MathF.Acos(Math.Clamp(Vector3.Dot(a, b) / lengths, -1f, 1f)) * (180f / MathF.PI);
    }

    // ---------- the tentacles' moves ----------

    private void Tentacle_Complete(TrackEntry entry)
    {
        if (tentacle is not { IsDestroyed: false } big || big.TentacleAnimation?.AnimationState is not { } state) return;
        state.Complete -= Tentacle_Complete;
        tentacleState = null;
        state.ClearTracks();
        state.SetAnimation(0, IdleAnimation, true);
        big.SetControlsOverride(true);
        var controls = big.Controls;
        var gui = big.TweenControl;
        for (var i = 0; i < controls.Length; i++)
        {
            if (controls[i] is null || Tentacle.TweenOf(controls[i]) is not { } tween) continue;
            var z = controls[i].Transform.LocalRotation;
            if (z > 180f) z -= 360f;
            tween.beginRotation = new Vector3(0f, 0f, z);
            tween.endRotation = AngleAt(characterAngles, i);
        }
        gui?.Show(_ => catchCharacter());
    }

    private void SmallTentacle_Complete(TrackEntry entry)
    {
        if (smallTentacle?.TentacleAnimation?.AnimationState is not { } state) return;
        state.Complete -= SmallTentacle_Complete;
        smallTentacleState = null;
        state.SetAnimation(0, IdleAnimation, true);
    }

    private static Vector3 AngleAt(List<Vector3> angles, int index) => index < angles.Count ? angles[index] : Vector3.Zero;

    private void catchCharacter()
    {
        if (tentacle is not { IsDestroyed: false } big || affectedCharacter is not { IsDestroyed: false } victim) return;
        for (var i = 0; i < big.Controls.Length; i++)
            if (big.Controls[i] is { } control && Tentacle.TweenOf(control) is { } tween) tween.beginRotation = AngleAt(oppositeAngles, i);
        victim.ForceNotRestore = true;
        victim.StartDefaultAnimation();
        victim.AnimationState?.ClearTrack(0);
        victim.StartFaceDefaultAnimation();
        victim.ApplyCharacterRagdoll(false);
        foreach (var body in victim.RagdollRigidbodies)
        {
            if (body.IsDestroyed) continue;
            body.Mass = 1f;
            body.Constraints = RigidBodyConstraints.None;
            body.AngularDrag = 0f;
            if (PlainHinge(body) is { } hinge)
            {
                var joint = body.Owner.AddComponent<CharacterJoint>();
                joint.ConnectedBody = hinge.ConnectedBody;
                // A hinge that placed its connected anchor itself has none stored: the new joint places its own the same way.
                if (!hinge.AutoConfigureConnectedAnchor) joint.ConnectedAnchor = hinge.ConnectedAnchor;
                joint.Anchor = hinge.Anchor;
                joint.Axis = Vector3.UnitZ;
                joint.EnableProjection = true;
                hinge.Destroy();
            }
            // A part resting on the floor sleeps, and a new joint alone does not wake it: it would stay behind.
            body.WakeUp();
            if (body.Owner.Name == "shin_l") legRigidbody = body;
            else if (body.Owner.Name == "shin_r") legRigidbody2 = body;
        }
        if (victim.HeadRigidBody is { } head)
        {
            head.IsKinematic = true;
            head.Mass = CapturedHeadMass;
        }
        captured = true;
        var gui = big.TweenControl;
        gui?.Hide(_ => gui.Show(_ => gui.Hide(_ => Straighten(big, gui))));
    }

    private void Straighten(Tentacle big, GUIControl gui)
    {
        foreach (var control in big.Controls)
            if (control is not null && Tentacle.TweenOf(control) is { } tween) tween.endRotation = Vector3.Zero;
        gui.Show(_ => Sink(big));
    }

    private void Sink(Tentacle big)
    {
        if (big.IsDestroyed) return;
        if (big.TentacleAnimation?.AnimationState is { } state)
        {
            state.ClearTracks();
            big.SetControlsOverride(false);
            state.SetAnimation(0, HideAnimation, false);
        }
        if (smallTentacle is { IsDestroyed: false } small && small.TentacleAnimation?.AnimationState is { } smallState)
        {
            smallState.ClearTracks();
            smallState.SetAnimation(0, HideAnimation, false);
            smallState.TimeScale = SmallHideTimeScale;
        }
        Scheduler.Instance.CallMethodWithDelay(this, StopFatality, StopDelay);
        Scheduler.Instance.CallMethodWithDelay(this, () => smallTentacle?.Owner.SetActive(false), SmallTentacleOffDelay);
    }

    private static HingeJoint? PlainHinge(RigidBody body)
    {
        foreach (var joint in body.Owner.GetComponents<HingeJoint>())
            if (joint is not CharacterJoint && !joint.IsDestroyed) return joint;
        return null;
    }

    /// <summary>
    /// While the head is held, it is at the big tentacle's grip by the end of every physics step. It gets there by
    /// its speed rather than a jump, so that the joints drag the rest of the body along with it.
    /// </summary>
    protected override void FixedTick()
    {
        if (!isActive || !captured || tentacle?.JointRoot is not { } grip || affectedCharacter?.HeadRigidBody is not { } head) return;
        var step = Clock.DeltaTime;
        if (step <= 0f) head.Position = grip.Transform.Position2D;
        else head.Velocity = (grip.Transform.Position2D - head.Position) / step;
    }

    // ---------- the burst ----------

    /// <summary>
    /// The grip lets go and the fighter bursts. Runs twice, as the sequence has it: once by the call after the
    /// tentacle's last move and once when the director stops the finisher; neither runs the base stop.
    /// </summary>
    public override void StopFatality()
    {
        stops++;
        if (tentacle?.JointRoot?.GetComponent<CharacterJoint>() is { } grip) grip.Destroy();
        captured = false;
        if (legRigidbody is { IsDestroyed: false }) legRigidbody.IsKinematic = false;
        if (legRigidbody2 is { IsDestroyed: false }) legRigidbody2.IsKinematic = false;
        if (affectedCharacter?.ragdoll?.RootRigidbody is { IsDestroyed: false } root) root.IsKinematic = false;
        tentacle?.Owner.SetActive(false);
        Burst();
    }

    private void Burst()
    {
        if (affectedCharacter is not { IsDestroyed: false } victim) return;
        var effect = CachedEffect;
        var head = CachedManager?.GetUtilityBoneHead();
        var body = CachedManager?.GetUtilityBoneBody();
        if (head is not null) effect?.EmitBrainEffect(victim.CharacterType, Transform, head.Transform.Position, Vector3.Zero);
        if (body is not null) effect?.EmitGutsEffect(victim.CharacterType, Transform, body.Transform.Position, Vector3.Zero);
        if (head is not null) effect?.EmitBrain(Transform, head.Transform.Position, Vector3.UnitY);
        if (body is not null) effect?.EmitGuts(Transform, body.Transform.Position, Vector3.UnitY);
        CachedMask?.Activate(startFatalityCollider, startFatalityUtilityBone);
        ShowBrutalityEffect(1f, true, true);
        if (body is not null) effect?.EmitBloodEffect(victim.CharacterType, body.Transform, body.Transform.Position, Vector3.Zero);
    }

    protected override void OnDestroyed()
    {
        if (tentacleState is not null) tentacleState.Complete -= Tentacle_Complete;
        if (smallTentacleState is not null) smallTentacleState.Complete -= SmallTentacle_Complete;
        base.OnDestroyed();
    }
}
