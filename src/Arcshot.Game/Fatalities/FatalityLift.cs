using System.Numerics;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Duel;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Fatalities;

/// <summary>
/// A brutality that hangs the limp victim on two springs from two invisible anchors rising a little on every
/// physics step, until its climax cuts the springs. The finish comes <see cref="FatalityBase.time"/> seconds
/// after the climax. Every wait is bounded: after <see cref="maxSequenceTime"/>, or once the anchors have left
/// a body that cannot follow <see cref="maxSpringStretch"/> behind, the climax runs (or, when it cannot, the finish).
/// </summary>
public abstract class FatalityLift : FatalityBase
{
    public const float DefaultMaxSequenceTime = 12f;

    // Lift settings.
    public float springValue = 1000000f;
    public float springOffsetValue = 40f;
    public float jointSpeedPerFrame = 1.65f;
    public float maxSequenceTime = DefaultMaxSequenceTime;
    public float maxSpringStretch = 400f;

    protected CharacterBase? affectedCharacter;
    protected SpringJoint? springJoint;
    protected SpringJoint? springJointSecond;
    protected bool isNeedRaiseCharacter;
    protected SceneObject? firstJointRoot;
    protected SceneObject? secondJointRoot;
    protected UtilityBone? cachedHead;
    protected UtilityBone? cachedBody;

    private float sequenceTime;
    private bool isClimaxScheduled;
    private bool isFinished;

    public CharacterBase? AffectedCharacter => affectedCharacter;
    public SpringJoint? FirstSpring => springJoint;
    public SpringJoint? SecondSpring => springJointSecond;
    public SceneObject? FirstJointRoot => firstJointRoot;
    public SceneObject? SecondJointRoot => secondJointRoot;
    public bool IsNeedRaiseCharacter => isNeedRaiseCharacter;
    public bool IsClimaxScheduled => isClimaxScheduled;
    public bool IsFinished => isFinished;

    /// <summary>The victim's root body, where the springs hang.</summary>
    protected RigidBody? Root => affectedCharacter?.RootRigidBody;

    /// <summary>Whether this finisher runs and is its director's running one.</summary>
    protected bool IsRunning => isActive && ReferenceEquals(CachedManager?.ActiveFatality, this);

    /// <summary>The victim turned into a limp ragdoll that does not stand up.</summary>
    protected void StartVictim(CollisionInfo infoCollision)
    {
        affectedCharacter = infoCollision.otherCollider?.GetComponentInParent<CharacterBase>() ?? Victim;
        cachedHead ??= CachedManager?.GetUtilityBoneHead();
        cachedBody ??= CachedManager?.GetUtilityBoneBody();
        if (affectedCharacter is not { } victim) return;
        victim.ForceNotRestore = true;
        victim.StartDefaultAnimation();
        victim.AnimationState?.ClearTrack(0);
        victim.StartFaceDefaultAnimation();
        victim.ApplyCharacterRagdoll(false);
    }

    /// <summary>The two anchors at the root body, the first spring twice as stiff and hung below the root.</summary>
    protected void SetUpLift()
    {
        if (Root is not { } root) return;
        firstJointRoot = MakeAnchor("FirstJointRoot", root.Position);
        secondJointRoot = MakeAnchor("SecondJointRoot", root.Position);
        springJoint = HoistSprings.Add(root, firstJointRoot.GetComponent<RigidBody>(), new Vector2(0f, -springOffsetValue),
            HoistSprings.FrequencyOf(2f * springValue, root.Mass));
        springJointSecond = HoistSprings.Add(root, secondJointRoot.GetComponent<RigidBody>(), Vector2.Zero, HoistSprings.FrequencyOf(springValue, root.Mass));
        root.WakeUp();
        isNeedRaiseCharacter = true;
    }

    private SceneObject MakeAnchor(string name, Vector2 position)
    {
        var anchor = new SceneObject(name, Scene);
        anchor.SetParent(Owner, keepWorld: false);
        var body = anchor.AddComponent<RigidBody>();
        body.BodyType = RigidBodyType.Kinematic;
        body.Position = position;
        body.Rotation = 0f;
        return anchor;
    }

    /// <summary>Both anchors up by the step's rise, unturned.</summary>
    protected void LiftStep(float riseFactor = 1f, SceneObject? alsoRaised = null)
    {
        var rise = jointSpeedPerFrame * riseFactor;
        foreach (var anchor in new[] { firstJointRoot, secondJointRoot })
        {
            if (anchor?.GetComponent<RigidBody>() is not { } body) continue;
            body.Rotation = 0f;
            body.Position += new Vector2(0f, rise);
        }
        if (alsoRaised is { IsDestroyed: false }) alsoRaised.Transform.Position += new Vector3(0f, rise, 0f);
    }

    /// <summary>The first anchor and both springs go; the second anchor stays as an empty child.</summary>
    protected void Cut()
    {
        if (springJoint is { IsDestroyed: false }) springJoint.Destroy();
        if (springJointSecond is { IsDestroyed: false }) springJointSecond.Destroy();
        springJoint = springJointSecond = null;
        if (firstJointRoot is { IsDestroyed: false }) firstJointRoot.Destroy();
        firstJointRoot = null;
        isNeedRaiseCharacter = false;
    }

    /// <summary>The climax at once and the finish <see cref="FatalityBase.currentTime"/> later; only the first call counts.</summary>
    protected void ScheduleClimaxAndFinish()
    {
        if (isClimaxScheduled) return;
        isClimaxScheduled = true;
        isNeedRaiseCharacter = false;
        Scheduler.Instance.CallMethodWithDelay(this, Climax, 0f);
        Scheduler.Instance.CallMethodWithDelay(this, Finish, currentTime);
    }

    /// <summary>The finisher's own climax: the cut and what bursts or flings the body.</summary>
    protected abstract void Climax();

    /// <summary>Whether the climax can still run when the bound is reached (its victim still there).</summary>
    protected virtual bool CanRunClimax => affectedCharacter is { IsDestroyed: false };

    /// <summary><see cref="FatalityBase.OnFatalityFinish"/>, raised once.</summary>
    protected virtual void Finish()
    {
        if (isFinished) return;
        isFinished = true;
        isActive = false;
        RaiseFatalityFinish();
    }

    /// <summary>
    /// The bounds on the finisher's waits, run on every step before the finisher's own update: the sequence
    /// time, and a body left behind by its rising anchors.
    /// </summary>
    protected void CheckBounds(float deltaTime)
    {
        if (!isActive || isClimaxScheduled || isFinished) return;
        sequenceTime += deltaTime;
        if (sequenceTime >= maxSequenceTime) ForceClimax($"ran past its {maxSequenceTime:0.##} s");
        else if (isNeedRaiseCharacter && IsStretchedPastLimit()) ForceClimax("lifts a body that cannot rise");
    }

    private bool IsStretchedPastLimit() =>
        Root is { } root && secondJointRoot?.GetComponent<RigidBody>() is { } anchor && anchor.Position.Y - root.Position.Y > maxSpringStretch;

    private void ForceClimax(string why)
    {
        CustomDebug.LogWarning($"{GetType().Name} {why}: it goes to its climax");
        if (CanRunClimax) ScheduleClimaxAndFinish();
        else
        {
            isClimaxScheduled = true;
            Cut();
            Finish();
        }
    }

    public override void StopFatality()
    {
        Cut();
        base.StopFatality();
    }
}
