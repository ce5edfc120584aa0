/*
 * Flies a bullet along a tween and settles its first accepted hit on a fighter. ShotBullet stores
 * whether the shot is fatal and restarts the tween; OnOverlapBegin later reads that flag to either
 * raise the static event or call Wound. It then switches off the collider and the tween and hangs
 * the bullet on one of the fighter's ragdoll bodies. Event subscribers are shared by all bullets
 * and stay until they unsubscribe or ClearStaticEvents drops them.
 */
using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Duel;
using Arcshot.Game.Effects;
using Arcshot.Game.Gui.Tweens;

namespace Arcshot.Game.Fatalities;

/// <summary>
/// A space ship's bullet flown along a tween: it sticks in the first fighter part it touches; a fatal shot
/// reports itself, any other one pushes the body down and bleeds.
/// </summary>
public class SpaceShipBullet : Component
{
    public static event Action? OnFatalShot
    {
        add => fatalShot += value;
        remove => fatalShot -= value;
    }

    private static Action? fatalShot;

    // Settings.
    public TweenTransform? tweener;
    public float hitForce = 10000000f;
    public TemplateRef bloodEffectTemplate;
    public DecalType decalType = DecalType.Blood;
    public BoxCollider? bulletCollider;
    public Transform? parentTransform;

    private bool isFatalShot;

    internal static void ClearStaticEvents() => fatalShot = null;

    public bool IsFatalShot => isFatalShot;

    public void ShotBullet(Transform begin, Transform end, float time, bool isFatal)
    {
        // Stored before the tweener check, so the flag is set even when there is no tween to
        // start.
        isFatalShot = isFatal;
        if (tweener is null) return;
        tweener.beginTransform = begin;
        tweener.endTransform = end;
        tweener.duration = time;
        tweener.ResetTween();
        tweener.Enabled = true;
    }

    protected override void OnOverlapBegin(Collider other)
    {
        if (other.Transform.Parent?.Owner.GetComponent<UtilityBone>() is not { } bone) return;
        var fighter = bone.GetComponentInParent<CharacterBase>();
        var bodies = fighter?.ragdoll?.RigidbodyArray;
        // The body is drawn at random from the ragdoll, so it need not be the part that was
        // touched. Wound parents the blood to it, so it is chosen first.
        parentTransform = bodies is { Count: > 0 } ? bodies[FatalityRandom.Index(0, bodies.Count)].Transform : null;
        if (parentTransform is null || fighter is null || bulletCollider is not { Enabled: true }) return;
        if (isFatalShot) fatalShot?.Invoke();
        else Wound(fighter, bone);
        bulletCollider.Enabled = false;
        if (tweener is not null) tweener.Enabled = false;
        Owner.SetParent(parentTransform.Owner, keepWorld: false);
        Transform.LocalPosition = Vector3.Zero;
    }

    private void Wound(CharacterBase fighter, UtilityBone bone)
    {
        // The push grows with the root's mass: at the default force, a mass of 50 gives -5000000
        // on y.
        if (fighter.ragdoll?.RootRigidbody is { } root) root.AddForce(new Vector2(0f, -hitForce * (root.Mass / 100f)));
        if (!bloodEffectTemplate.IsEmpty)
            EffectsManager.CreateEffect(bloodEffectTemplate, Scene, parentTransform, Transform.Position, Vector3.Zero);
        var masks = fighter.masksManager;
        if (masks?.GetMask(bone.BoneName) is { } mask) masks.AddDecal(mask, decalType, bone.Transform.Position2D);
    }
}
