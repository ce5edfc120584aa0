/*
 * Puts wounds on one body part by copying decal templates, hanging the copies on the part's
 * utility bone and registering their masked sprites with the MaskSlot on the same object. InitMask
 * has to run first for hiding to work, since it fills the slot lists that FadeOut and
 * RemoveCutSlots walk. The Add methods draw an unused template, make room, copy, attach and bind;
 * a cut also hides the extra cut slots. Live decals, hidden attachments and used templates are
 * tracked in three lists. RemoveDecals empties the first two, while used templates stay used.
 */
using System.Numerics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Skeletons;
using Arcshot.Game.Duel;
using GameDebug = Arcshot.Game.Edition.Debug;

namespace Arcshot.Game.Effects;

/// <summary>
/// One body part that can be wounded, next to the <see cref="MaskSlot"/> of the part's slot. It keeps at most
/// <see cref="MAX_DECALS"/> live decals and at most one cut; a second cut fades the part out. Every template
/// serves the part once in its life.
/// </summary>
public sealed class MaskBase : Component
{
    public const int MAX_DECALS = 3;

    /// <summary>
    /// May hold cuts as well as fills; SortTemplates decides by each decal's own properties. The
    /// second list contributes only decals that are cuts.
    /// </summary>
    public List<Decal> templatesDecal = new();
    public List<Decal> templatesCutDecal = new();
    public SceneObject? fxMeatDrop;
    /// <summary>
    /// Slot names, resolved to slots in InitMask; a change made later has no effect until InitMask
    /// runs again.
    /// </summary>
    public string[] additionalCutSlots = [];
    public string[] additionalFadeSlots = [];

    private SkeletonAnimation? characterAnimation;
    private MaskSlot? cachedMaskSlot;
    private Collider? cachedMaskCollider;
    private UtilityBone? cachedUtilityBone;
    private Slot? cachedSkeletonSlot;
    private MaskManager? cachedManager;
    /// <summary>
    /// Replaced whole by the list the manager returns and only read here, as the manager may still
    /// be using it.
    /// </summary>
    private List<Slot> cachedBoneSlots = new();
    private readonly List<Slot> cachedCutSlots = new();
    private readonly List<Slot> cachedFadeSlots = new();
    private readonly List<Decal> cachedTemplateBlood = new();
    private readonly List<Decal> cachedTemplateScorch = new();
    private readonly List<Decal> cachedTemplateAcid = new();
    private readonly List<Decal> cachedTemplateCut = new();
    /// <summary>
    /// In order of addition, oldest first; PrepareAddDecal relies on this.
    /// </summary>
    private readonly List<Decal> currentDecals = new();
    /// <summary>
    /// Holds attachments, not slots, so FadeIn restores exactly what was hidden even if a slot
    /// carries another attachment by then.
    /// </summary>
    private readonly List<Attachment> currentHideAttachments = new();
    private readonly List<Decal> usedTemplates = new();
    /// <summary>
    /// Scratch list for the two random pickers: each clears and fills it, then PickUnused filters
    /// it.
    /// </summary>
    private readonly List<Decal> tempList = new();
    private bool templatesSorted;

    public SkeletonAnimation? CharacterAnimation => characterAnimation;
    public IReadOnlyList<Decal> CurrentDecals => currentDecals;
    public IReadOnlyList<Attachment> CurrentHideAttachments => currentHideAttachments;
    public IReadOnlyList<Decal> UsedTemplates => usedTemplates;

    public Transform CachedTransform => Transform;
    public MaskSlot? CachedMaskSlot => cachedMaskSlot is { IsDestroyed: false } ? cachedMaskSlot : cachedMaskSlot = GetComponent<MaskSlot>();
    public Slot? CachedSlot => CachedMaskSlot?.CachedSlot;

    public MaskManager? CachedManager
    {
        get
        {
            if (cachedManager is null || cachedManager.IsDestroyed) cachedManager = GetComponentInParent<MaskManager>();
            return cachedManager;
        }
    }

    /// <summary>The utility bone of the bone of the part's slot, or none.</summary>
    public UtilityBone? CachedUtilityBone
    {
        get
        {
            if (cachedUtilityBone is { IsDestroyed: false }) return cachedUtilityBone;
            var bone = CachedSlot?.Bone;
            cachedUtilityBone = bone is null ? null : CachedManager?.GetUtilityBone(bone.Name);
            return cachedUtilityBone;
        }
    }

    /// <summary>The collider of the first direct child of the part's utility bone that has one.</summary>
    public Collider? CachedMaskCollider
    {
        get
        {
            if (cachedMaskCollider is { IsDestroyed: false }) return cachedMaskCollider;
            cachedMaskCollider = null;
            // The mask slot's own utility bone comes first, the one found through the manager
            // second.
            var bone = CachedMaskSlot is null ? null : CachedMaskSlot.CachedUtilityBone ?? CachedUtilityBone;
            if (bone is null) return null;
            foreach (var child in bone.Transform.Children)
            {
                var c = child.Owner.GetComponent<Collider>();
                if (c is null) continue;
                cachedMaskCollider = c;
                break;
            }
            return cachedMaskCollider;
        }
    }

    /// <summary>The slot on the part's bone that stays visible when the part fades out.</summary>
    public Slot? CachedSkeletonSlot
    {
        get
        {
            // Only a found slot is kept; while there is none, each read asks the manager again.
            if (cachedSkeletonSlot is null && CachedMaskSlot?.CachedBone is { } bone) cachedSkeletonSlot = CachedManager?.GetSkeletonSlot(bone);
            return cachedSkeletonSlot;
        }
    }

    /// <summary>Takes the object's part mask (adding one when there is none) and sets its skeleton and extra slots.</summary>
    public static MaskBase CreateMask(SceneObject obj, SkeletonAnimation? animation, string[]? additionalCuts, string[]? additionalFades)
    {
        var mask = obj.GetComponent<MaskBase>() ?? obj.AddComponent<MaskBase>();
        mask.characterAnimation = animation;
        mask.additionalCutSlots = additionalCuts ?? [];
        mask.additionalFadeSlots = additionalFades ?? [];
        return mask;
    }

    protected override void OnCreated() => SortTemplates();

    /// <summary>Sorts the templates by kind, once; templates added later are sorted on the next call.</summary>
    public void SortTemplates()
    {
        // The flag alone is not enough: a mask can wake with empty template lists and receive its
        // templates afterwards, so an empty result is sorted again. Once a single template has
        // been sorted, later calls return here, so both lists should be complete by then.
        if (templatesSorted && cachedTemplateBlood.Count + cachedTemplateScorch.Count + cachedTemplateAcid.Count + cachedTemplateCut.Count > 0) return;
        cachedTemplateBlood.Clear();
        cachedTemplateScorch.Clear();
        cachedTemplateAcid.Clear();
        cachedTemplateCut.Clear();
        foreach (var t in templatesDecal)
        {
            // A template with neither a cut nor a fill has nothing to bind to the mask slot and is
            // left out.
            if (t is null || (t.MaskedCut is null && t.MaskedFill is null)) continue;
            t.InitDecal();
            if (t.IsCut) cachedTemplateCut.Add(t);
            else if (t.DecalType == DecalType.Acid) cachedTemplateAcid.Add(t);
            else if (t.DecalType == DecalType.Scorch) cachedTemplateScorch.Add(t);
            else if (t.DecalType == DecalType.Blood) cachedTemplateBlood.Add(t);
        }
        // Cuts of both lists form one pool. A template present in both is entered twice, which
        // doubles its chance of being drawn, but one use removes both entries.
        foreach (var t in templatesCutDecal)
            if (t is not null && t.IsCut) cachedTemplateCut.Add(t);
        templatesSorted = true;
    }

    /// <summary>Resolves the part's slot lists from the manager.</summary>
    public void InitMask(MaskManager manager)
    {
        cachedManager = manager;
        cachedSkeletonSlot = null;
        cachedUtilityBone = null;
        SortTemplates();
        cachedCutSlots.Clear();
        foreach (var name in additionalCutSlots)
            if (manager.GetSlot(name) is { } slot) cachedCutSlots.Add(slot);
        cachedFadeSlots.Clear();
        foreach (var name in additionalFadeSlots)
            if (manager.GetSlot(name) is { } slot) cachedFadeSlots.Add(slot);
        if (CachedSlot is { } own) cachedBoneSlots = manager.GetSlots(own.Bone) ?? new List<Slot>();
    }

    public void AddDecal(DecalType type, Vector2 position)
    {
        // Checked before drawing, because GetRandomDecal marks its choice as used and a template
        // would be spent on a part that cannot show it. With no unused template of the type, the
        // draw gives null and nothing is added.
        if (CachedMaskSlot is null) return;
        AddDecal(GetRandomDecal(type), position);
    }

    public void AddDecal(Decal? decal, Vector2 position)
    {
        var maskSlot = CachedMaskSlot;
        if (maskSlot is null || decal is null) return;
        // Room is made before the copy is bound: with three live decals, one that is not a cut
        // goes and the count returns to three.
        PrepareAddDecal();
        var copy = decal.CreateCopy(position);
        GameDebug.CLog("Decal " + decal.Name, Color.White);
        // Keeping the world placement leaves the copy at the position it was made for, while from
        // now on it follows the bone.
        copy.Transform.SetParent(maskSlot.CachedUtilityBoneTransform ?? Transform, keepWorld: true);
        Bind(maskSlot, copy);
    }

    public void AddCutDecal(Vector2 position, Vector2 direction, Transform? effectParent)
    {
        if (CachedMaskSlot is null) return;
        // The draw happens before the check for a live cut, so a call that ends in a fade-out uses
        // up a template too. With none left the call does nothing.
        AddCutDecal(GetRandomCutDecal(), position, direction, effectParent);
    }

    /// <summary>A cut at the part's skeleton slot; with a live cut already, the part fades out instead.</summary>
    public void AddCutDecal(Decal? decal, Vector2 position, Vector2 direction, Transform? effectParent)
    {
        var maskSlot = CachedMaskSlot;
        if (maskSlot is null || decal is null) return;
        if (!CanAddCutDecal())
        {
            FadeOut();
            return;
        }
        PrepareAddDecal();
        var at = GetPositionCutDecal();
        var copy = decal.CreateCopy(new Vector2(at.X, at.Y));
        var boneTransform = maskSlot.CachedUtilityBoneTransform;
        if (boneTransform is not null)
        {
            // The rotation is a world angle and is set before attaching, which then preserves it.
            copy.Transform.Rotation = GetRotationCutDecal();
            copy.Transform.SetParent(boneTransform, keepWorld: true);
        }
        else
        {
            copy.Transform.SetParent(Transform, keepWorld: true);
        }
        Bind(maskSlot, copy);
        if (fxMeatDrop is not null) GameDebug.CLog("fxMeatDrop", Color.White);
        RemoveCutSlots();
    }

    /// <summary>
    /// Counterpart of Unbind. A decal may carry a cut, a fill or both; the entry in currentDecals
    /// is what makes it count towards the limit and the one-cut rule.
    /// </summary>
    private void Bind(MaskSlot maskSlot, Decal copy)
    {
        if (copy.MaskedCut is not null) maskSlot.AddMaskedCut(copy.MaskedCut);
        if (copy.MaskedFill is not null) maskSlot.AddMaskedFill(copy.MaskedFill);
        currentDecals.Add(copy);
    }

    /// <summary>
    /// A type without a case leaves the scratch list empty, so the result is null.
    /// </summary>
    public Decal? GetRandomDecal(DecalType type)
    {
        tempList.Clear();
        switch (type)
        {
            case DecalType.Blood: tempList.AddRange(cachedTemplateBlood); break;
            case DecalType.Scorch: tempList.AddRange(cachedTemplateScorch); break;
            case DecalType.Acid: tempList.AddRange(cachedTemplateAcid); break;
        }
        return PickUnused();
    }

    public Decal? GetRandomCutDecal()
    {
        tempList.Clear();
        tempList.AddRange(cachedTemplateCut);
        return PickUnused();
    }

    /// <summary>
    /// Draws at random among the candidates not used before and marks the choice. With three blood
    /// templates, three calls return three different ones and the fourth returns null.
    /// </summary>
    private Decal? PickUnused()
    {
        tempList.RemoveAll(usedTemplates.Contains);
        if (tempList.Count == 0) return null;
        var chosen = tempList[DuelRandom.Shared.Next(0, tempList.Count)];
        usedTemplates.Add(chosen);
        return chosen;
    }

    public bool CanAddCutDecal()
    {
        foreach (var d in currentDecals)
            if (d.IsCut) return false;
        return true;
    }

    /// <summary>With <see cref="MAX_DECALS"/> live decals, the oldest one that is not a cut is unbound and destroyed.</summary>
    public void PrepareAddDecal()
    {
        if (currentDecals.Count < MAX_DECALS) return;
        for (var i = 0; i < currentDecals.Count; i++)
        {
            var d = currentDecals[i];
            // Cuts are passed over: from cut, blood, scorch the blood decal goes, and the new one
            // is then appended after scorch. If only cuts are present, nothing is removed.
            if (d.IsCut) continue;
            // Unbound before its object is destroyed, so the mask slot does not keep sprites of a
            // destroyed decal. Removing inside the loop is fine because the method returns right
            // after.
            Unbind(d);
            currentDecals.RemoveAt(i);
            d.Owner.Destroy();
            return;
        }
    }

    /// <summary>
    /// Only detaches the sprites from the mask slot; callers take the decal out of currentDecals
    /// themselves.
    /// </summary>
    private void Unbind(Decal d)
    {
        var maskSlot = CachedMaskSlot;
        if (maskSlot is null) return;
        if (d.MaskedCut is not null) maskSlot.RemoveMaskedCut(d.MaskedCut);
        if (d.MaskedFill is not null) maskSlot.RemoveMaskedFill(d.MaskedFill);
    }

    /// <summary>The offset of the part's skeleton slot region in world space, or the origin.</summary>
    public Vector3 GetPositionCutDecal()
    {
        var bone = CachedMaskSlot?.CachedUtilityBoneTransform;
        if (CachedSkeletonSlot?.Attachment is RegionAttachment r && bone is not null)
        {
            // The region's offset is local to the bone: an offset of (0.2, 0) on an unrotated,
            // unscaled bone at (3, 1) gives (3.2, 1, 0).
            var p = bone.TransformPoint(new Vector2(r.X, r.Y));
            return new Vector3(p, 0f);
        }
        return Vector3.Zero;
    }

    /// <summary>The utility bone's world rotation turned by the skeleton slot region's rotation, or none.</summary>
    public float GetRotationCutDecal()
    {
        var bone = CachedMaskSlot?.CachedUtilityBoneTransform;
        // Both angles are in degrees and simply add up: a bone at 30 with a region at 15 gives 45.
        if (CachedSkeletonSlot?.Attachment is RegionAttachment r && bone is not null) return bone.Rotation + r.Rotation;
        return 0f;
    }

    /// <summary>Hides the attachments of the bone's slots (the skeleton slot excepted) and of the fade slots.</summary>
    public void FadeOut()
    {
        // When no skeleton slot is known this is null, and every listed slot that has an
        // attachment is hidden.
        var keep = CachedSkeletonSlot;
        foreach (var slot in cachedBoneSlots)
            if (slot != keep) Hide(slot);
        foreach (var slot in cachedFadeSlots)
            if (slot != keep) Hide(slot);
    }

    public void RemoveCutSlots()
    {
        foreach (var slot in cachedCutSlots) Hide(slot);
    }

    /// <summary>
    /// The attachment stays on its slot and only its colour changes. Hiding it twice records it
    /// twice, which is harmless because FadeIn just sets the same colour again.
    /// </summary>
    private void Hide(Slot? slot)
    {
        if (slot?.Attachment is not { } attachment) return;
        SetClearColorSlot(attachment);
        currentHideAttachments.Add(attachment);
    }

    /// <summary>
    /// Sets white, not the colour from before hiding, so a tint the attachment had does not come
    /// back.
    /// </summary>
    public void FadeIn()
    {
        foreach (var a in currentHideAttachments) SetWhiteColorSlot(a);
        currentHideAttachments.Clear();
    }

    /// <summary>Unbinds and forgets every live decal (their objects stay) and shows the hidden attachments again.</summary>
    public void RemoveDecals()
    {
        if (CachedMaskSlot is null) return;
        // A decal whose object was destroyed elsewhere is only forgotten, without touching its
        // sprites.
        foreach (var d in currentDecals)
            if (!d.IsDestroyed) Unbind(d);
        currentDecals.Clear();
        FadeIn();
    }

    public static void SetClearColorSlot(Attachment? attachment) => SetColor(attachment, new Color(0f, 0f, 0f, 0f));

    public static void SetWhiteColorSlot(Attachment? attachment) => SetColor(attachment, Color.White);

    /// <summary>
    /// Only region and mesh attachments have a colour set here; null and other kinds pass through
    /// unchanged.
    /// </summary>
    private static void SetColor(Attachment? attachment, Color color)
    {
        switch (attachment)
        {
            case RegionAttachment r: r.Color = color; break;
            case MeshAttachment m: m.Color = color; break;
        }
    }
}
