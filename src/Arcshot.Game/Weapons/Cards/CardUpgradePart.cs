using Arcshot.Engine.Physics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Duel;
using Arcshot.Game.Weapons.Blades;

namespace Arcshot.Game.Weapons.Cards;

/// <summary>A piece of an upgraded card that sticks to the body part it touches, pushing the body and marking it.</summary>
public class CardUpgradePart : CardUpgrade
{
    public float hitForce = 100f;
    public Transform? parentTransform;

    /// <summary>Raised each time a part sticks to a body.</summary>
    public static event Action<CardUpgradePart>? OnHit;

    internal static void ClearStaticEvents() => OnHit = null;

    protected override void OnOverlapBegin(Collider other)
    {
        if (other.Transform.Parent?.Owner.GetComponent<UtilityBone>() is not { } bone) return;
        var character = bone.Owner.GetComponentInParent<CharacterBase>();
        if (character is not null)
            foreach (var body in character.RagdollRigidbodies)
                if (body.Owner.Name == bone.BoneName) parentTransform = body.Transform;
        if (parentTransform is null) return;
        character?.RootRigidBody?.AddForce(Transform.Position2D * hitForce);
        if (character?.masksManager is { } masks && masks.GetMask(bone.BoneName) is { } mask) masks.AddDecal(mask, decalType, bone.Transform.Position2D);
        OnHit?.Invoke(this);
        Transform.SetParent(parentTransform, keepWorld: false);
        Transform.LocalPosition = System.Numerics.Vector3.Zero;
        // It rides the body part from now on: its own wave would tear it off again.
        isFlying = false;
    }
}
