using System.Numerics;
using Arcshot.Engine.Physics;
using Arcshot.Game.Audio;
using Arcshot.Game.Duel;

namespace Arcshot.Game.Fatalities;

/// <summary>
/// A kamikaze zombie's blast on the fighter of a lost zombies match: a fireball at his body, his arms and head torn
/// off, the pieces and the body thrown up and away from the blast with blood and scorch marks; the countdown ends as
/// the zombality sign shows.
/// </summary>
public class FatalityZombieKamikaze : FatalityBreak
{
    public const string BlastSound = "rocket_explosion";

    public float blastSpeed = 550f;
    public float blastLift = 450f;
    public Vector2 blastOffset = new(90f, -40f);

    public bool HasBlasted { get; private set; }

    public override void StartFatality(CollisionInfo infoCollision)
    {
        if (isActive) return;
        base.StartFatality(infoCollision);
        HasBlasted = false;
        Blast(infoCollision.direction);
    }

    private void Blast(Vector3 direction)
    {
        HasBlasted = true;
        AudioManager.PlayAudioWithKey(BlastSound);
        if (Victim is not { } victim) return;
        var body = CachedBody?.Transform.Position ?? victim.BodyTransform.Position;
        // The blast comes from the zombie's side: opposite to where the fighter is thrown.
        var away = direction.X == 0f ? -1f : MathF.Sign(direction.X);
        var centre = body + new Vector3(-away * blastOffset.X, blastOffset.Y, 0f);
        var turn = new Vector3(0f, 0f, Transform.Rotation);
        CachedEffect?.EmitExplodeEffect(victim.CharacterType, Transform, centre, turn);
        CachedEffect?.EmitBloodEffect(victim.CharacterType, Transform, body, turn);
        CachedMask?.Activate(startFatalityCollider, startFatalityUtilityBone);
        if (CachedManager is { } manager)
        {
            foreach (var arm in manager.GetUtilityBonesArms() ?? [])
                BreakPart(arm?.Collider, arm);
            var head = manager.GetUtilityBoneHead();
            BreakPart(head?.Collider, head);
        }
        Throw(centre);
    }

    /// <summary>Every part flies out from the blast's centre, lifted, the body the hardest.</summary>
    private void Throw(Vector3 centre)
    {
        if (CachedManager?.CharacterRagdoll is not { IsActive: true } ragdoll) return;
        foreach (var part in ragdoll.RigidbodyArray)
        {
            if (part.IsDestroyed) continue;
            var p = part.Transform.Position;
            var d = new Vector2(p.X - centre.X, p.Y - centre.Y);
            var dir = d.LengthSquared() < 1f ? Vector2.UnitY : Vector2.Normalize(d);
            part.Velocity = dir * blastSpeed + new Vector2(0f, blastLift);
            part.AngularVelocity = 6f * MathF.Sign(dir.X == 0f ? 1f : dir.X);
        }
    }
}
