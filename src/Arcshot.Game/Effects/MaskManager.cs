using System.Numerics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Skeletons;
using Arcshot.Game.Duel;
using Arcshot.Game.Weapons;

namespace Arcshot.Game.Effects;

/// <summary>
/// A fighter's wounds: on every hit it finds the struck part, puts a decal of the hit's kind where the hit
/// entered the part and, for a blow harder than <see cref="collisionForceCut"/>, a cut.
/// </summary>
public sealed class MaskManager : Component
{
    public const float CONST_RAY = 10000f;

    /// <summary>A slot whose name contains it stays visible when its part fades out.</summary>
    public string skeletonSlotPrefix = "";
    public SkeletonAnimation? characterAnimation;
    public FighterRagdoll? characterUtility;
    public float collisionForceCut;
    public string shaderMaskSlot = MaskSlot.SHADER_NAME;
    public Masks? masks;

    private readonly List<Slot> cachedSlotsSkeleton = new();
    private readonly List<Slot> cachedSlots = new();
    private readonly List<MaskBase> currentMasks = new();
    private readonly List<WeaponBowlDownCollider> forceScratch = new();
    private bool started;
    private SkeletonAnimation? subscribed;

    public List<MaskBase> CurrentMasks => currentMasks;
    public IReadOnlyList<Slot> CachedSlots => cachedSlots;
    public IReadOnlyList<Slot> CachedSlotsSkeleton => cachedSlotsSkeleton;

    protected override void OnStarted() => StartMasks();

    // A new skeleton (a new look) has new slots: collect them again before the next use.
    protected override void LateTick()
    {
        if (!started) StartMasks();
    }

    private void OnSkeletonReset(SkeletonAnimation _) => started = false;

    /// <summary>
    /// Gives a fighter its wounds: a manager over its skeleton and utility bones (the parts' colliders),
    /// with the six body-part masks. Blows harder than <paramref name="forceCut"/> cut.
    /// </summary>
    public static MaskManager AttachTo(SkeletonAnimation animation, FighterRagdoll utility, float forceCut = 50f)
    {
        var owner = animation.Owner;
        var manager = owner.GetComponent<MaskManager>() ?? owner.AddComponent<MaskManager>();
        manager.characterAnimation = animation;
        manager.characterUtility = utility;
        manager.skeletonSlotPrefix = "skeleton_";
        manager.collisionForceCut = forceCut;
        var masks = owner.GetComponent<Masks>() ?? owner.AddComponent<Masks>();
        masks.CreateMasks(manager);
        manager.StartMasks();
        return manager;
    }

    /// <summary>Collects the slots and the parts below (once; the first frame does it on its own).</summary>
    public void StartMasks()
    {
        if (started) return;
        started = true;
        if (characterAnimation is not null && !ReferenceEquals(subscribed, characterAnimation))
        {
            if (subscribed is not null) subscribed.SkeletonReset -= OnSkeletonReset;
            subscribed = characterAnimation;
            subscribed.SkeletonReset += OnSkeletonReset;
        }
        cachedSlots.Clear();
        cachedSlotsSkeleton.Clear();
        if (characterAnimation?.Skeleton is { } skeleton && !string.IsNullOrEmpty(skeletonSlotPrefix))
        {
            foreach (var slot in skeleton.Slots)
            {
                if (string.IsNullOrEmpty(slot.Name)) continue;
                cachedSlots.Add(slot);
                if (slot.Name.Contains(skeletonSlotPrefix, StringComparison.Ordinal)) cachedSlotsSkeleton.Add(slot);
            }
        }
        currentMasks.Clear();
        currentMasks.AddRange(Owner.GetComponentsInChildren<MaskBase>());
        foreach (var m in currentMasks) m.InitMask(this);
    }

    protected override void OnDestroyed()
    {
        if (subscribed is not null) subscribed.SkeletonReset -= OnSkeletonReset;
        foreach (var m in currentMasks)
            if (!m.IsDestroyed) m.RemoveDecals();
    }

    /// <summary>Draws a hit's wounds; the cut needs a blow harder than the threshold and a hit that allows cuts.</summary>
    public void ApplyDamage(CollisionInfo? info)
    {
        if (!started) StartMasks();
        if (info is null) return;
        var withCut = !info.shouldDisableCuts && CollisionForce(info.collider) > collisionForceCut;
        ApplyDamage(info, withCut);
    }

    public void ApplyDamage(CollisionInfo? info, bool withCut)
    {
        if (info is null) return;
        if (!started) StartMasks();
        var struck = info.otherCollider;
        if (struck is null || struck.IsDestroyed) return;
        var part = FindMaskWithCollider(struck);
        if (part is null) return;
        AddDecal(part, info.decalType, GetClossestPont(info));
        if (withCut)
            AddCutDecal(part, new Vector2(info.position.X, info.position.Y), new Vector2(info.direction.X, info.direction.Y), struck.Transform);
    }

    /// <summary>The greatest blow force of the weapon parts on the hitting collider's object and below it; 0 without any.</summary>
    private float CollisionForce(Collider? weapon)
    {
        if (weapon is null || weapon.IsDestroyed) return 0f;
        forceScratch.Clear();
        weapon.Owner.GetComponentsInChildren(forceScratch);
        var force = 0f;
        foreach (var c in forceScratch) force = MathF.Max(force, c.collisionForce);
        return force;
    }

    public void AddDecal(MaskBase? onMask, DecalType type, Vector2 position) => onMask?.AddDecal(type, position);

    public void AddCutDecal(MaskBase? onMask, Vector2 position, Vector2 direction, Transform? effectParent) =>
        onMask?.AddCutDecal(position, direction, effectParent);

    public MaskBase? FindMaskWithCollider(Collider? collider)
    {
        if (collider is null) return null;
        foreach (var m in currentMasks)
            if (ReferenceEquals(m.CachedMaskCollider, collider)) return m;
        return null;
    }

    /// <summary>The part whose slot has that name (weapons look parts up by the hit bone's name).</summary>
    public MaskBase? GetMask(string? slotName)
    {
        if (string.IsNullOrEmpty(slotName)) return null;
        foreach (var m in currentMasks)
            if (!m.IsDestroyed && m.CachedSlot is { } slot && slot.Name == slotName) return m;
        return null;
    }

    /// <summary>Where the hit entered the struck collider: a ray from far behind along the hit's direction; the hit point when it misses.</summary>
    public Vector2 GetClossestPont(CollisionInfo info)
    {
        var answer = info.position;
        var direction = MathUtil.SafeNormalize(new Vector2(info.direction.X, info.direction.Y));
        var collider = info.otherCollider;
        if (collider is not null && !collider.IsDestroyed && direction != Vector2.Zero)
        {
            var origin = new Vector2(info.position.X, info.position.Y) - direction * CONST_RAY;
            if (collider.Raycast(origin, direction, out var hit, CONST_RAY * 2f))
                return origin + direction * hit.Distance;
        }
        return new Vector2(answer.X, answer.Y);
    }

    public Slot? GetSlot(string? slotName)
    {
        if (string.IsNullOrEmpty(slotName)) return null;
        foreach (var s in cachedSlots)
            if (s.Name == slotName) return s;
        return null;
    }

    public List<Slot>? GetSlots(Bone? bone)
    {
        if (bone is null) return null;
        var result = new List<Slot>();
        foreach (var s in cachedSlots)
            if (s.Bone == bone) result.Add(s);
        return result;
    }

    public Slot? GetSkeletonSlot(Bone? bone)
    {
        foreach (var s in cachedSlotsSkeleton)
            if (s.Bone == bone) return s;
        return null;
    }

    public UtilityBone? GetUtilityBone(string? boneName) =>
        characterUtility is null || string.IsNullOrEmpty(boneName) ? null : characterUtility.GetUtilityBone(boneName);

    /// <summary>Set-up data of one part mask.</summary>
    public readonly record struct MaskSettings(string nameSlot, MaskBase? templateMask, List<string> excludesNamesForCut, List<string> excludesNamesForHide);
}
