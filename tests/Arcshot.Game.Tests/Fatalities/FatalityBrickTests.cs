/*
 * Covers falling pieces from the moment a spawner aims them to the moment they hit the victim.
 * Some tests let FatalityBricks create pieces and check aim, timing and sound; others place a
 * hand-built FatalityBrick on a chosen ragdoll part, which leaves the contact and the break as the
 * only things that can vary. The constructor starts the match, so the director and victim exist
 * before any helper runs. Tests that need parts to hold still call FellVictim before placing a
 * piece. The last test covers the arrow, which sticks in its target.
 */
using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Particles;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Duel;
using Arcshot.Game.Fatalities;
using Arcshot.Game.Tests.Edition;
using Arcshot.Game.Edition;

namespace Arcshot.Game.Tests.Fatalities;

[Collection("GameStatics")]
public sealed class FatalityBrickTests : IDisposable
{
    private const string BrickTemplate = "fatalities/props/Brick";
    private readonly FinisherHost host = new();

    public FatalityBrickTests() => host.StartMatch();

    public void Dispose() => host.Dispose();

    private Scene Scene => host.Duel.Host.Scene;

    /// <summary>
    /// The defaults put the spawn point 500 above the body with 100 to either side, so a draw of
    /// 0.75 gives x = -100 + 0.75 * 200 = 50. The callback runs last and can therefore override any
    /// of them.
    /// </summary>
    private FatalityBricks Spawner(Action<FatalityBricks>? set = null)
    {
        var obj = new SceneObject("Bricks", Scene);
        obj.SetParent(host.Director.Owner, keepWorld: false);
        var spawner = obj.AddComponent<FatalityBricks>();
        spawner.brickTemplate = new TemplateRef(BrickTemplate);
        spawner.brickSpawnPoint = new Vector2(0, 500);
        spawner.brickLeftBorder = 100;
        spawner.brickRightBorder = 100;
        set?.Invoke(spawner);
        return spawner;
    }

    /// <summary>The victim as a weightless ragdoll, its parts joined and holding still.</summary>
    private void FellVictim()
    {
        host.Victim.ApplyCharacterRagdoll(false);
        // Without gravity the parts stay where they are, so a piece put on a part's centre is
        // still touching it when physics next steps.
        host.Victim.ragdoll!.IsGravityOn = false;
    }

    private Vector3 BodyPosition => host.Director.GetUtilityBoneBody()!.Transform.Position;

    /// <summary>A small code-built piece lying on the part's collider, falling no further.</summary>
    private FatalityBrick PieceOn(string bone, float breakProbability)
    {
        var obj = new SceneObject("Piece", Scene);
        obj.SetParent(host.Director.Owner, keepWorld: true);
        var body = obj.AddComponent<RigidBody>();
        body.UseGravity = false;
        var collider = obj.AddComponent<CircleCollider>();
        collider.Radius = 2f;
        // The piece starts as a trigger, as it reports the overlap without pushing the part away.
        collider.IsTrigger = true;
        var piece = obj.AddComponent<FatalityBrick>();
        piece.breakProbability = breakProbability;
        // Must be set before MoveOnto, which reads the first collider of this list.
        piece.brickColliders = [collider];
        MoveOnto(piece, bone);
        return piece;
    }

    /// <summary>Over the part and touching only it.</summary>
    private void MoveOnto(FatalityBrick piece, string bone)
    {
        var physics = Scene.Physics();
        var own = piece.brickColliders[0];
        foreach (var part in host.Victim.ragdoll!.UtilityBones)
        {
            // Neighbouring parts overlap, so every other part is ignored. The chosen one is
            // switched back on explicitly, because an earlier call may have ignored it when the
            // piece lay elsewhere.
            if (part.boneName == bone) physics.IgnoreCollision(own, part.Collider!, false);
            else physics.IgnoreCollision(own, part.Collider!);
        }
        var center = host.Victim.ragdoll!.GetUtilityBone(bone)!.Collider!.Bounds.Center;
        piece.Transform.Position = new Vector3(center, 0);
        // The transform and the physics body are both moved, so that neither is left at the old
        // place.
        piece.GetComponent<RigidBody>()!.Position = center;
    }

    private bool IsJoined(string bone) =>
        host.Victim.ragdoll!.GetRigidbody(bone)!.Owner.GetComponents<HingeJoint>().Any(j => !j.IsDestroyed);

    [Theory]
    [InlineData(-981f, false, -120.4f)]
    [InlineData(-981f, true, 0f)]
    [InlineData(0f, false, 0f)]
    public void NewPiece_IsAimedOntoTheBody_ByItsFallTime(float gravity, bool straight, float expectedVx)
    {
        Scene.Physics().Settings.Gravity = new Vector2(0, gravity);
        FatalityRandom.Value = () => 0.75f; // x = 50
        var spawner = Spawner(s => s.isBricksVerticalSpeedNeeded = straight);
        var body = BodyPosition;

        var piece = spawner.CreateBrick(host.Director.Transform)!;

        var velocity = piece.GetComponent<RigidBody>()!.Velocity;
        Assert.Equal(expectedVx, velocity.X, 0.1f);
        Assert.Equal(-1000f, velocity.Y, 0.01f);
        Assert.Equal(body.X + 50, piece.Transform.Position.X, 0.01f);
        Assert.Equal(body.Y + 500, piece.Transform.Position.Y, 0.01f);
        // The direction from the body to the piece is atan2(500, 50), about 84.3 degrees, and the
        // piece is turned 90 further, to about 174.3.
        Assert.Equal(MathF.Atan2(500, 50) * 180f / MathF.PI + 90f, piece.Transform.Rotation, 0.01f);
        Assert.Same(host.Director.Transform, piece.Transform.Parent);
    }

    [Fact]
    public void NoRealRoot_GivesNoHorizontalSpeed()
    {
        // Pushed down slower than an upward gravity turns it back: it never falls the 500.
        Scene.Physics().Settings.Gravity = new Vector2(0, 981f);
        // At 500 down against 981 up the piece turns back after 500² / (2 * 981), about 127, so
        // the equation for a drop of 500 has no real solution.
        var spawner = Spawner(s => s.brickStartVerticalSpeed = -500f);
        Assert.Equal(0f, spawner.HorizontalSpeed(50, 500));
        // A drop of 0 is already complete at time 0, so dividing the distance by the fall time
        // must not yield infinity or NaN.
        Assert.True(float.IsFinite(spawner.HorizontalSpeed(50, 0)));
    }

    [Fact]
    public void AimedPiece_LandsOnTheVictim_TurnsSolid_AndLeavesTheCharacterLayer()
    {
        FellVictim();
        FatalityRandom.Value = () => 0.75f;
        var piece = Spawner().CreateBrick(host.Director.Transform)!;
        // The fixed draw of 0.75 is above 0, so the piece hurts the victim without breaking a
        // part.
        piece.breakProbability = 0f;
        host.Duel.Run(0.04f);
        Assert.NotNull(piece.Trail);

        Assert.True(host.Duel.RunUntil(() => piece.IsCharacterDamaged, 1.5f));
        Assert.Null(piece.Trail);
        Assert.False(piece.brickColliders[0].IsTrigger);
        // With both handlers gone, later contacts no longer reach the piece.
        Assert.Null(piece.Observer!.EventTriggerEnter);
        Assert.Null(piece.Observer.EventCollisionEnter);
        Assert.Equal(Layers.IgnoreCharacterCollisions, piece.Owner.Layer);
    }

    [Fact]
    public void BrokenPart_IsThrownOffItsJoints_WithBloodAndAWound()
    {
        FellVictim();
        var piece = PieceOn("arm_l", 1f);
        piece.AddBloodPalette(BloodTemplate());
        piece.Owner.AddComponent<FatalityMask>().maskMethodName = "MaskRemovePartByHitPart";
        // The wound strategy is chosen a step after the piece starts, while it is still falling.
        piece.GetComponent<RigidBody>()!.Position = new Vector2(0, 5000);
        host.Duel.Run(0.06f);
        MoveOnto(piece, "arm_l");
        host.Duel.Run(0.1f);

        Assert.True(piece.IsCharacterDamaged);
        Assert.Equal(["arm_l"], piece.BreakBonesNames);
        Assert.False(IsJoined("arm_l"));
        // The arm's own joint and the forearm's joint to it are gone, but the hand stays on the
        // forearm, so the lower arm remains one chain.
        Assert.False(IsJoined("forearm_l"));
        Assert.True(IsJoined("hand_l"));
        Assert.True(IsJoined("arm_r"));
        var arm = host.Victim.ragdoll!.GetRigidbody("arm_l")!;
        // Only the plane constraint is left, so the loose arm can spin, up to the raised or
        // lowered limit checked next.
        Assert.Equal(RigidBodyConstraints.PlaneOnly, arm.Constraints);
        Assert.Equal(15f, arm.MaxAngularSpeed);
        // The blood hangs from the parent part; the part's mask fades out.
        var body = host.Director.GetUtilityBone("body")!;
        Assert.NotNull(body.Owner.GetComponentInChildren<ParticleSystem>());
        Assert.Single(piece.GetComponent<FatalityMask>()!.CurrentMasks);
    }

    [Fact]
    public void BloodFreeChannel_BreaksThePart_WithoutBlood()
    {
        SDKManager.Kit = new RecordingQorbKit { Channel = FatalityEffect.BloodFreeChannel };
        FellVictim();
        var piece = PieceOn("forearm_l", 1f);
        piece.AddBloodPalette(BloodTemplate());
        host.Duel.Run(0.1f);
        Assert.Equal(["forearm_l"], piece.BreakBonesNames);
        // Blood would hang from the parent part, and arm_l is the parent of forearm_l, so that is
        // where its absence is checked.
        Assert.Null(host.Director.GetUtilityBone("arm_l")!.Owner.GetComponentInChildren<ParticleSystem>());
    }

    [Theory]
    [InlineData(0.2f, 0.2f, true)]
    [InlineData(0f, 0f, true)]
    [InlineData(0.2f, 0.21f, false)]
    public void PartBreaks_WhenTheDrawIsAtMostTheProbability(float probability, float draw, bool breaks)
    {
        FatalityRandom.Value = () => draw;
        FellVictim();
        var piece = PieceOn("head", probability);
        host.Duel.Run(0.1f);
        Assert.True(piece.IsCharacterDamaged);
        Assert.Equal(breaks, piece.BreakBonesNames.Contains("head"));
        // The head must be joined exactly when it was not broken, so the two flags always differ.
        Assert.NotEqual(breaks, IsJoined("head"));
    }

    [Fact]
    public void EachPiece_BreaksAtMostOnePart_ASecondPieceASecondOne()
    {
        FellVictim();
        var first = PieceOn("shin_l", 1f);
        host.Duel.Run(0.1f);
        // The same piece is laid on a second part with probability 1, and that part must hold. The
        // fresh piece below then breaks it, which shows that the part could be broken and the
        // first piece was spent.
        MoveOnto(first, "shin_r");
        host.Duel.Run(0.1f);
        Assert.Equal(["shin_l"], first.BreakBonesNames);
        Assert.True(IsJoined("shin_r"));

        var second = PieceOn("shin_r", 1f);
        host.Duel.Run(0.1f);
        Assert.Equal(["shin_r"], second.BreakBonesNames);
        Assert.False(IsJoined("shin_r"));
    }

    [Fact]
    public void ThePieceOnTheBody_BreaksNothing()
    {
        FellVictim();
        var piece = PieceOn("body", 1f);
        host.Duel.Run(0.1f);
        Assert.True(piece.IsCharacterDamaged);
        // The hit counts as damage, but the body is never taken off, even with probability 1.
        Assert.Empty(piece.BreakBonesNames);
    }

    [Fact]
    public void Series_WaitsFirst_ThenOnePiecePerDelay_AndNoneForZeroPieces()
    {
        var spawner = Spawner(s =>
        {
            s.numberOfBricks = 3;
            s.brickDelayBeforeStart = 0.2f;
            s.delayBetweenBricks = 0.1f;
        });
        // This spawner keeps its default number of pieces, and the last assertion shows that it
        // creates none even after its delay has passed.
        var empty = Spawner(s => s.brickDelayBeforeStart = 0.1f);
        spawner.StartFatality(host.Director.Transform);
        empty.StartFatality(host.Director.Transform);
        host.Duel.Run(0.1f);
        Assert.Empty(spawner.Bricks);
        // The time is now about 0.24 s: the first piece came at 0.2 and the second is due at 0.3.
        // The next run goes well past the third at 0.4.
        host.Duel.Run(0.14f);
        Assert.Single(spawner.Bricks);
        host.Duel.Run(0.5f);
        Assert.Equal(3, spawner.Bricks.Count);
        Assert.Empty(empty.Bricks);
    }

    [Fact]
    public void Series_PlaysItsSoundOnce_OnTheFirstPieceContact()
    {
        var spawner = Spawner(s =>
        {
            s.numberOfBricks = 3;
            s.delayBetweenBricks = 0.05f;
            s.isBricksVerticalSpeedNeeded = true;
            s.soundName = "rocket_activation";
        });
        FatalityRandom.Value = () => 0.5f; // straight above the body: onto the victim, then the floor
        var floor = new SceneObject("Floor", Scene);
        floor.Transform.Position = BodyPosition + new Vector3(0, -300, 0);
        floor.AddComponent<RigidBody>().BodyType = RigidBodyType.Static;
        floor.AddComponent<BoxCollider>().Size = new Vector2(2000, 40);
        spawner.StartFatality(host.Director.Transform);
        foreach (var piece in spawner.Bricks) piece.breakProbability = 0f;
        host.Duel.Run(2f);
        // Three pieces can each touch the victim and the floor, yet the whole series plays its
        // sound once.
        Assert.Equal(1, host.Played.Count(k => k == "rocket_activation"));
    }

    [Fact]
    public void Arrow_FliesPointFirst_AndSticksInWhatItHits()
    {
        var target = new SceneObject("Target", Scene);
        target.Transform.Position = new Vector3(0, -2000, 0);
        target.AddComponent<RigidBody>().BodyType = RigidBodyType.Static;
        target.AddComponent<BoxCollider>().Size = new Vector2(400, 40);
        var arrow = new SceneObject("Arrow", Scene);
        arrow.Transform.Position = new Vector3(0, -1900, 0);
        arrow.Transform.Rotation = 10f;
        var body = arrow.AddComponent<RigidBody>();
        var collider = arrow.AddComponent<BoxCollider>();
        collider.Size = new Vector2(10, 10);
        arrow.AddComponent<FatalityArrowKatniss>();
        host.Duel.Run(0.02f);
        // The arrow began at 10 degrees and is turned by 90 when it starts.
        Assert.Equal(100f, arrow.Transform.Rotation, 0.5f);
        Assert.Null(arrow.GetComponent<FatalityArrowKatniss>()!.Observer);

        Assert.True(host.Duel.RunUntil(() => ReferenceEquals(arrow.Transform.Parent, target.Transform), 2f));
        // Once stuck, the arrow no longer collides and is kinematic, so it follows its new parent
        // instead of falling on.
        Assert.False(collider.Enabled);
        Assert.True(body.IsKinematic);
        Assert.Contains("rocket_activation", host.Played);
    }

    private static TemplateRef BloodTemplate() => new("fatalities/effects/BloodEffect");
}

internal static class PieceTestExtensions
{
    /// <summary>Gives the piece a blood palette for every body build.</summary>
    public static void AddBloodPalette(this FatalityBrick piece, TemplateRef blood)
    {
        var effect = piece.Owner.AddComponent<FatalityEffect>();
        // The effect lookup has no fallback for a build without an entry, so each CharacterType
        // gets one and the victim's build does not matter.
        foreach (var type in Enum.GetValues<CharacterType>())
            effect.bloodEffects.Add(new FatalityParticleSystemInfo { characterType = type, effectTemplate = blood });
    }
}
