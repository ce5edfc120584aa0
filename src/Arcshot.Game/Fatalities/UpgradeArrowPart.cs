using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Audio;
using Arcshot.Game.Duel;
using Arcshot.Game.Effects;
using Arcshot.Game.Gui.Tweens;

namespace Arcshot.Game.Fatalities;

/// <summary>
/// An arrow of the arrow brutality, flown along a tween at a body bone: its tip pierces the first fighter part it
/// touches (a push, blood and a wound), then its body stops it in the next one, where it sticks.
/// </summary>
public class UpgradeArrowPart : Component
{
    public const string CollisionSound = "green_arrow_collision";

    /// <summary>An arrow has stuck; every arrow finisher counts it, the running one acts on the count.</summary>
    public static event Action? OnArrowInterrupted
    {
        add => arrowInterrupted += value;
        remove => arrowInterrupted -= value;
    }

    private static Action? arrowInterrupted;

    // Settings.
    public TweenTransform? tweener;
    public float hitForce = 100000f;
    public TemplateRef bloodEffectTemplate;
    public TemplateRef trailEffectTemplate;
    public DecalType decalType = DecalType.Blood;
    public BoxCollider? arrowTipCollider;
    public BoxCollider? arrowBodyCollider;
    public Transform? parentTransform;

    private SceneObject? trail;
    private bool isStuck;

    internal static void ClearStaticEvents() => arrowInterrupted = null;

    public bool IsForceNeeded { get; set; }
    public bool IsStuck => isStuck;
    public bool IsPierced => arrowTipCollider is { Enabled: false } && !isStuck;
    public SceneObject? Trail => trail;

    protected override void OnStarted()
    {
        if (arrowBodyCollider is not null && !isStuck && arrowTipCollider is { Enabled: true }) arrowBodyCollider.Enabled = false;
    }

    public void ShotArrow(Transform begin, Transform end, float time)
    {
        if (tweener is not null)
        {
            tweener.beginTransform = begin;
            tweener.endTransform = end;
            tweener.duration = time;
            tweener.ResetTween();
            tweener.Enabled = true;
        }
        if (!trailEffectTemplate.IsEmpty) trail = EffectsManager.CreateEffect(trailEffectTemplate, Scene, Transform, Transform.Position, new Vector3(0f, 0f, Transform.Rotation));
    }

    /// <summary>A pierced arrow whose tween ran out inside the body sticks where it is.</summary>
    protected override void Tick()
    {
        if (isStuck || !IsPierced || tweener is { Enabled: true } || parentTransform?.Owner is not { IsDestroyed: false }) return;
        Stick();
    }

    protected override void OnOverlapBegin(Collider other)
    {
        if (isStuck || other.Transform.Parent?.Owner.GetComponent<UtilityBone>() is not { } bone) return;
        if (bone.GetComponentInParent<CharacterBase>() is not { } fighter) return;
        if (fighter.ragdoll?.GetRigidbody(bone.BoneName) is { } part) parentTransform = part.Transform;
        if (parentTransform is null) return;
        if (arrowTipCollider is { Enabled: true }) Pierce(fighter, bone);
        else Stick();
        AudioManager.PlayAudioWithKey(CollisionSound);
    }

    private void Pierce(CharacterBase fighter, UtilityBone bone)
    {
        trail?.Destroy();
        trail = null;
        arrowTipCollider!.Enabled = false;
        if (arrowBodyCollider is not null) arrowBodyCollider.Enabled = true;
        // As the finisher has it: the arrow's world position, not a direction, scaled.
        if (IsForceNeeded && fighter.RootRigidBody is { } root) root.AddForce(Transform.Position2D * hitForce);
        if (!bloodEffectTemplate.IsEmpty && !FatalityEffect.IsBloodFree)
            EffectsManager.CreateEffect(bloodEffectTemplate, Scene, parentTransform, Transform.Position, Vector3.Zero);
        var masks = fighter.masksManager;
        if (masks?.GetMask(bone.BoneName) is { } mask) masks.AddDecal(mask, decalType, bone.Transform.Position2D);
    }

    private void Stick()
    {
        isStuck = true;
        if (arrowBodyCollider is not null) arrowBodyCollider.Enabled = false;
        if (arrowTipCollider is not null) arrowTipCollider.Enabled = false;
        if (tweener is not null) tweener.Enabled = false;
        Owner.SetParent(parentTransform!.Owner, keepWorld: false);
        Transform.LocalPosition = Vector3.Zero;
        arrowInterrupted?.Invoke();
    }
}
