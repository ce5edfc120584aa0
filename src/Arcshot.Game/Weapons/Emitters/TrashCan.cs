using System.Collections;
using System.Numerics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Routines;
using Arcshot.Game.Duel;

namespace Arcshot.Game.Weapons.Emitters;

/// <summary>
/// A trash can that spills its trash (through its <see cref="EmissionTrashCan"/>) when its very first contact
/// is the ground; a can that first touches anything else never spills. The camera lets it go
/// <see cref="secondsCameraMove"/> seconds after that landing, unless the turn has passed.
/// </summary>
public class TrashCan : WeaponGeneral
{
    public const string GroundHitSound = "trash_can_ground_hit_2";
    public const float UnfollowSeconds = 3f;

    public float secondsCameraMove = 1f;
    /// <summary>Height of the spill point above the can.</summary>
    public float weaponsEmissionPosition = 30f;

    protected bool isFirstCollision;

    public bool IsFirstCollision => isFirstCollision;

    /// <summary>Times the can spilled (once at most).</summary>
    public int Spills { get; private set; }

    protected override void OnContactBegin(Collision collision)
    {
        base.OnContactBegin(collision);
        if (IsGroundCollision(collision))
        {
            if (!isFirstCollision) SpillOnLanding();
            PlaySound(GroundHitSound);
        }
        isFirstCollision = true;
    }

    /// <summary>The first landing: the spill, no further activations, and the camera's release.</summary>
    public void SpillOnLanding()
    {
        EmitObjects();
        RemoveAllActivations();
        StartRoutine(RoutineCameraMove(secondsCameraMove));
    }

    public static bool IsGroundCollision(Collision collision) => collision.Other.GetComponentInParent<Ground>() is not null;

    public override void EmitObjects()
    {
        if (CachedEmission is not EmissionTrashCan emission || Level is not { } level) return;
        Spills++;
        var v = Body?.Velocity ?? Velocity;
        var at = Transform.Position + new Vector3(0f, weaponsEmissionPosition, 0f);
        OwnEmission.Emit(this, level, () => emission.EmitObjects(level, at, MathF.Atan2(v.Y, v.X) * MathUtil.Rad2Deg, v.Length()));
    }

    private IEnumerator RoutineCameraMove(float delay)
    {
        var duelist = Level?.ActiveCharacter;
        yield return Wait.Seconds(delay);
        if (Level is { } level && ReferenceEquals(level.ActiveCharacter, duelist)) level.UnfollowWeaponWithVelocity(Vector2.Zero, UnfollowSeconds);
    }
}
