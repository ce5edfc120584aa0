using Arcshot.Engine.Physics;
using Arcshot.Game.Audio;
using Arcshot.Game.Duel;

namespace Arcshot.Game.Weapons.Blades;

/// <summary>
/// A glowing disk: it hits as any weapon; against a beaten fighter only its body cuts, as a trigger,
/// starting the finisher and then cutting off each part it passes through.
/// </summary>
public class TronDisk : WeaponGeneral
{
    public Collider? bodyCollider;

    private bool IsOpponentFinishHim => Level is { Exists: true, InactiveArcher: { IsFinishHim: true } };

    public override void Shoot()
    {
        base.Shoot();
        if (!string.IsNullOrEmpty(idleSound)) AudioManager.StopAudioWithKey(idleSound);
    }

    public override void SetCollidersEnabled(bool enabled)
    {
        if (!IsOpponentFinishHim)
        {
            base.SetCollidersEnabled(enabled);
            return;
        }
        foreach (var collider in Colliders)
        {
            if (collider.IsDestroyed) continue;
            var isBody = ReferenceEquals(collider, bodyCollider);
            collider.Enabled = isBody;
            if (isBody) collider.IsTrigger = true;
        }
    }

    protected override void OnOverlapBegin(Collider other) => BodyTouched(other);

    /// <summary>A touch of the body trigger while the opponent is beaten.</summary>
    public void BodyTouched(Collider other)
    {
        if (!isCollideEnabled || !IsOpponentFinishHim) return;
        var hit = TriggerHit.Build(this, bodyCollider, other);
        switch (TriggerHit.FirstCollidableAbove(other))
        {
            case null:
                return;
            case Character character:
                hit.boneName = TriggerHit.BoneNameOf(other);
                isCollideEnabled = true;
                if (character.IsFinishHim) TriggerHit.HandOverToFinisher(this, character, hit);
                return;
            default:
                Collided(hit);
                return;
        }
    }
}
