/*
 * Keeps sprites clipped to one skeleton slot by swapping the slot's attachment for a masked copy
 * and feeding that copy's material with sprite data. Control starts in Init, run on activation or
 * when the first sprite is added; it resolves slot and bone, then Validate builds the copies.
 * AddMasked and RemoveMasked bind sprites to numbered places, and UpdateMask resends the geometry,
 * also before drawing when isAnimationUpdateMask is set. All of this works on the cached links and
 * the two copies, which DropLinks clears together. A skeleton reset drops them and runs Init
 * again, while Deinit first puts the default attachment back.
 */
using System.Numerics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Skeletons;
using Arcshot.Engine.Skeletons.Looks;
using Arcshot.Game.Duel;

namespace Arcshot.Game.Effects;

/// <summary>
/// Turns one slot of a fighter's skeleton into a masked slot: the slot shows a copy of its region attachment
/// drawn with a copy of its material on the mask shader, and the shader draws up to two fill sprites and two
/// cut sprites inside the part's outline. Every value the shader needs is a named material property
/// (<see cref="MaskSlotProperty"/>): for the slot and for each group a rect and three corners, and for each
/// group its texture and the matrix from skeleton space into the sprite's space.
/// </summary>
public sealed class MaskSlot : Component
{
    /// <summary>The shader name the desktop maps to the slot mask program.</summary>
    public const string SHADER_NAME = "MaskSlot";

    public string shaderMask = "";
    public SkeletonAnimation? skeletonAnimation;
    public string slotName = "";
    public bool isAnimationUpdateMask;
    /// <summary>
    /// When false, activation builds nothing and the mask waits until a sprite is added, since
    /// adding calls Init itself.
    /// </summary>
    public bool isInitOnActivate;
    public List<MaskedSprite> fixedMaskedFill = new();
    public List<MaskedSprite> fixedMaskedCut = new();

    private MaskSlotProperty cachedPropertyMain = MaskSlotProperty.Mask;
    /// <summary>
    /// Place i here and place i in currentMaskedFill belong together: the sprite at that index is
    /// written through the property names at the same index. The cut arrays are paired the same
    /// way.
    /// </summary>
    private readonly MaskSlotProperty[] cachedPropertyMaskedFill = new MaskSlotProperty[MaskSlotProperty.MAX_MASKED];
    private readonly MaskSlotProperty[] cachedPropertyMaskedCut = new MaskSlotProperty[MaskSlotProperty.MAX_MASKED];
    private readonly MaskedSprite?[] currentMaskedFill = new MaskedSprite?[MaskSlotProperty.MAX_MASKED];
    private readonly MaskedSprite?[] currentMaskedCut = new MaskedSprite?[MaskSlotProperty.MAX_MASKED];
    /// <summary>
    /// Scratch buffers kept as fields so that a geometry update for each drawn frame needs no new
    /// arrays. Their content has meaning only within the call that fills them.
    /// </summary>
    private readonly float[] tempVert = new float[8];
    private readonly Vector2[] tempCorners = new Vector2[4];
    private readonly Vector2[] mainCorners = new Vector2[3];
    private readonly Vector2[] spriteCorners = new Vector2[3];

    /// <summary>
    /// The animation and renderer whose events are attached now. They are stored apart from
    /// skeletonAnimation because that public field may change, and the handlers must come off the
    /// same objects they were put on.
    /// </summary>
    private SkeletonAnimation? subscribed;
    private Slot? cachedSlot;
    private Bone? cachedBone;
    private UtilityBone? cachedUtilityBone;
    private SkeletonRenderer? subscribedRenderer;
    /// <summary>
    /// True once the slot and its bone were found. It does not promise that the masked copies
    /// exist; IsValid tells that.
    /// </summary>
    private bool isInit;
    /// <summary>
    /// True once Init found a shader name and a skeleton, even if the slot itself was missing.
    /// OnSkeletonReset reads it to decide whether to try again on the new skeleton.
    /// </summary>
    private bool isLoad;
    private Material? defaultMaterial;
    private RegionAttachment? defaultAttachment;
    private RegionAttachment? newMaskAttachment;
    private Material? newMaskMaterial;

    public bool IsInit => isInit;
    public bool IsLoad => isLoad;
    /// <summary>
    /// Both copies exist. Every write to the material checks this first, so calls made too early
    /// have no effect on it.
    /// </summary>
    public bool IsValid => newMaskAttachment is not null && newMaskMaterial is not null;
    public Material? MaskMaterial => newMaskMaterial;
    public RegionAttachment? MaskAttachment => newMaskAttachment;
    public IReadOnlyList<MaskedSprite?> CurrentMaskedFill => currentMaskedFill;
    public IReadOnlyList<MaskedSprite?> CurrentMaskedCut => currentMaskedCut;

    public Transform CachedTransform => Transform;
    public Transform? CachedSkeletonTransform => skeletonAnimation?.Transform;

    public Slot? CachedSlot
    {
        get
        {
            var skeleton = skeletonAnimation?.Skeleton;
            // The name is looked up until a slot is found, then the result is kept until
            // DropLinks. A changed slotName therefore takes effect only after the links are
            // dropped.
            if (cachedSlot is null && skeleton is not null) cachedSlot = skeleton.FindSlot(slotName);
            return cachedSlot;
        }
    }

    public Bone? CachedBone => cachedBone ??= CachedSlot?.Bone;

    /// <summary>The fighter's utility bone that follows the slot's bone.</summary>
    public UtilityBone? CachedUtilityBone
    {
        get
        {
            // A destroyed utility bone is not reused; the lookup by the bone's name runs again in
            // that case.
            if (cachedUtilityBone is { IsDestroyed: false }) return cachedUtilityBone;
            var bone = CachedBone;
            cachedUtilityBone = bone is null ? null : skeletonAnimation?.GetComponent<FighterRagdoll>()?.GetUtilityBone(bone.Name);
            return cachedUtilityBone;
        }
    }

    public Transform? CachedUtilityBoneTransform => CachedUtilityBone?.Transform;

    /// <summary>Takes the object's mask slot (adding one when there is none) and sets its shader, skeleton and slot.</summary>
    public static MaskSlot CreateMask(SceneObject obj, string shader, SkeletonAnimation? animation, string slotName)
    {
        var mask = obj.GetComponent<MaskSlot>() ?? obj.AddComponent<MaskSlot>();
        mask.shaderMask = shader;
        mask.skeletonAnimation = animation;
        mask.slotName = slotName;
        // The animation is assigned only after the component exists, so the subscription made in
        // OnCreated may not cover it. Calling again is harmless, because Subscribe returns at once
        // when the animation is unchanged.
        mask.Subscribe();
        return mask;
    }

    protected override void OnCreated()
    {
        cachedPropertyMain = MaskSlotProperty.Mask;
        for (var i = 0; i < MaskSlotProperty.MAX_MASKED; i++)
        {
            cachedPropertyMaskedFill[i] = MaskSlotProperty.MaskedFill(i);
            cachedPropertyMaskedCut[i] = MaskSlotProperty.MaskedCut(i);
        }
        Array.Clear(currentMaskedFill);
        Array.Clear(currentMaskedCut);
        Subscribe();
    }

    protected override void OnActivated()
    {
        if (isInitOnActivate) Init();
    }

    protected override void OnDeactivated() => Deinit();

    protected override void OnStarted()
    {
        // Each call runs Init first, so the fixed sprites bring the mask up even without
        // isInitOnActivate. Sprites beyond the number of places are not bound.
        foreach (var s in fixedMaskedFill) AddMaskedFill(s);
        foreach (var s in fixedMaskedCut) AddMaskedCut(s);
    }

    protected override void OnDestroyed()
    {
        Array.Clear(currentMaskedFill);
        Array.Clear(currentMaskedCut);
        Unsubscribe();
    }

    private void Subscribe()
    {
        // Also covers the case where both are null. When the animation was changed, or set to
        // null, the old handlers are removed before anything new is attached, so one reset is
        // handled once.
        if (ReferenceEquals(subscribed, skeletonAnimation)) return;
        Unsubscribe();
        if (skeletonAnimation is null) return;
        subscribed = skeletonAnimation;
        subscribed.SkeletonReset += OnSkeletonReset;
        subscribedRenderer = subscribed.GetComponent<SkeletonRenderer>();
        if (subscribedRenderer is not null) subscribedRenderer.Emitting += OnSkeletonUpdated;
    }

    private void Unsubscribe()
    {
        if (subscribed is null) return;
        subscribed.SkeletonReset -= OnSkeletonReset;
        if (subscribedRenderer is not null) subscribedRenderer.Emitting -= OnSkeletonUpdated;
        subscribed = null;
        subscribedRenderer = null;
    }

    public void Init()
    {
        if (isInit) return;
        // Cleared first so that a failed attempt leaves it false. Because isInit stays false too,
        // the next added sprite tries the whole step again.
        isLoad = false;
        if (string.IsNullOrEmpty(shaderMask) || skeletonAnimation?.Skeleton is null) return;
        isLoad = true;
        if (CachedSlot is not null && CachedBone is not null)
        {
            // Must be set before Validate, which returns without building anything while isInit is
            // false.
            isInit = true;
            Validate();
        }
    }

    public void Deinit()
    {
        if (!isInit) return;
        // The links are still needed here to put the default attachment back, so this has to run
        // before DropLinks.
        if (IsValid && defaultAttachment is not null && cachedSlot is not null && skeletonAnimation?.Skeleton is { } skeleton)
        {
            // The slot is changed only if it still shows the masked copy; an attachment set by
            // someone else in the meantime stays. The skin entry is put back in either case.
            if (ReferenceEquals(cachedSlot.Attachment, newMaskAttachment)) cachedSlot.Attachment = defaultAttachment;
            (skeleton.Skin ?? skeleton.DefaultSkin)?.SetAttachment(cachedSlot.Index, defaultAttachment);
        }
        DropLinks();
        isInit = false;
    }

    private void DropLinks()
    {
        // These fields are cleared as one set: the copies are tied to this slot and bone, and a
        // leftover copy would keep IsValid true and stop Validate from building new ones.
        cachedSlot = null;
        cachedBone = null;
        cachedUtilityBone = null;
        defaultMaterial = null;
        defaultAttachment = null;
        newMaskAttachment = null;
        newMaskMaterial = null;
    }

    /// <summary>Builds the masked copies of the slot's material and attachment and puts them in place.</summary>
    public void Validate()
    {
        var skeleton = skeletonAnimation?.Skeleton;
        var slot = CachedSlot;
        // The IsValid check makes repeated calls cheap and keeps the masked copy, which is put
        // into the skin below, from being taken as the source of another copy.
        if (!isInit || IsValid || CachedBone is null || skeleton is null || slot is null) return;
        var attachment = skeleton.GetAttachment(slot.Index, slot.Data.AttachmentName);
        // Only a region can be masked. For any other attachment isInit stays true and IsValid
        // false, so sprites can still take places, and the next added sprite runs this method
        // again.
        if (attachment is not RegionAttachment region)
        {
            defaultAttachment = null;
            return;
        }
        defaultAttachment = region;
        // A region without a material of its own draws with the plain sprite material.
        defaultMaterial = region.Material ?? new Material(Material.DefaultShader, slotName);
        // Material and attachment are both copied, so the shader change and the mask properties
        // are set on this slot's own copies, and the default attachment remains available for
        // Deinit.
        newMaskMaterial = new Material(defaultMaterial) { Shader = shaderMask, Name = slotName + " mask" };
        newMaskAttachment = (RegionAttachment)region.Copy();
        newMaskAttachment.Material = newMaskMaterial;

        // Must follow the creation of both copies, since SetProperty and the two getters depend on
        // IsValid. Each place then starts with a black texture and an empty rect until a sprite is
        // bound to it.
        SetProperty(cachedPropertyMain, GetMaskUVRect(), GetMaskVertices());
        for (var i = 0; i < MaskSlotProperty.MAX_MASKED; i++)
        {
            SetProperty(cachedPropertyMaskedFill[i], BuiltinTextures.Black, Vector4.Zero);
            SetProperty(cachedPropertyMaskedCut[i], BuiltinTextures.Black, Vector4.Zero);
        }
        slot.Attachment = newMaskAttachment;
        (skeleton.Skin ?? skeleton.DefaultSkin)?.SetAttachment(slot.Index, newMaskAttachment);
    }

    public void AddMaskedFill(MaskedSprite? masked)
    {
        Init();
        if (isInit && masked is not null && !masked.IsDestroyed) AddMasked(currentMaskedFill, masked, cachedPropertyMaskedFill);
    }

    public void AddMaskedCut(MaskedSprite? masked)
    {
        Init();
        if (isInit && masked is not null && !masked.IsDestroyed) AddMasked(currentMaskedCut, masked, cachedPropertyMaskedCut);
    }

    public void RemoveMaskedFill(MaskedSprite? masked)
    {
        if (isInit && masked is not null) RemoveMasked(currentMaskedFill, masked, cachedPropertyMaskedFill);
    }

    public void RemoveMaskedCut(MaskedSprite? masked)
    {
        if (isInit && masked is not null) RemoveMasked(currentMaskedCut, masked, cachedPropertyMaskedCut);
    }

    /// <summary>
    /// Binds the sprite to the first place that is empty or holds a destroyed sprite. A sprite
    /// already bound is left alone. With no free place the sprite is not bound, though its depth
    /// has been set by then.
    /// </summary>
    public void AddMasked(MaskedSprite?[] currentMasked, MaskedSprite masked, MaskSlotProperty[] cachedProperty)
    {
        if (currentMasked.ContainsMasked(masked)) return;
        masked.SetDepth(GetMaskDepth());
        var index = -1;
        for (var i = 0; i < currentMasked.Length; i++)
        {
            if (currentMasked[i] is null || currentMasked[i]!.IsDestroyed) { index = i; break; }
        }
        if (index < 0) return;
        currentMasked[index] = masked;
        // Retries the build if an earlier attempt found no region attachment; otherwise it returns
        // at once.
        Validate();
        UpdateMask();
        // UpdateMask sends only corners and matrices, so the new sprite's texture and rect have to
        // be written here.
        SetProperty(cachedProperty[index], masked.MainTexture ?? BuiltinTextures.Black, masked.GetUVRect(), masked.GetVertices(), SkeletonToSprite(masked));
    }

    /// <summary>
    /// Frees the place without moving the others: with sprites at 0 and 1, removing the first
    /// leaves the second at 1, and the next added sprite takes 0. Sprites are compared by reference
    /// only, so a destroyed one can be removed too.
    /// </summary>
    public void RemoveMasked(MaskedSprite?[] currentMasked, MaskedSprite masked, MaskSlotProperty[] cachedProperty)
    {
        for (var i = 0; i < currentMasked.Length; i++)
        {
            if (!ReferenceEquals(currentMasked[i], masked)) continue;
            currentMasked[i] = null;
            SetProperty(cachedProperty[i], BuiltinTextures.Black, Vector4.Zero);
            return;
        }
    }

    /// <summary>Sends the corners and matrices of every bound sprite and the slot's own corners anew.</summary>
    public void UpdateMask()
    {
        UpdateGroup(currentMaskedFill, cachedPropertyMaskedFill);
        UpdateGroup(currentMaskedCut, cachedPropertyMaskedCut);
        FillMaskVertices(mainCorners);
        SetProperty(cachedPropertyMain, mainCorners);
    }

    private void UpdateGroup(MaskedSprite?[] places, MaskSlotProperty[] properties)
    {
        for (var i = 0; i < places.Length; i++)
        {
            var s = places[i];
            if (s is null || s.IsDestroyed) continue;
            // The buffer is shared by all sprites; this works because SetProperty copies the three
            // corners into vectors before the next sprite overwrites them.
            s.GetVertices(spriteCorners);
            SetProperty(properties[i], spriteCorners, SkeletonToSprite(s));
        }
    }

    /// <summary>Skeleton space into the sprite's local space.</summary>
    private Matrix4x4 SkeletonToSprite(MaskedSprite masked)
    {
        var skeletonToWorld = CachedSkeletonTransform?.LocalToWorld ?? Matrix3x2.Identity;
        Matrix3x2.Invert(masked.Transform.LocalToWorld, out var worldToSprite);
        // With row vectors the left matrix applies first: skeleton to world, then world to sprite.
        // With the skeleton at (10, 0) and the sprite at (12, 0), both unrotated and unscaled,
        // skeleton point (3, 0) becomes world (13, 0) and sprite (1, 0).
        return new Matrix4x4(skeletonToWorld * worldToSprite);
    }

    private void OnSkeletonReset(SkeletonAnimation _)
    {
        if (!isLoad) return;
        // Init returns early while this is true, so it is cleared first. Unlike Deinit, nothing is
        // put back into the slot or skin; the links are only dropped and then resolved on the
        // current skeleton.
        isInit = false;
        DropLinks();
        Init();
    }

    // Once the frame's poses are final (the renderer is about to draw), corners and matrices follow them.
    private void OnSkeletonUpdated(SkeletonRenderer _)
    {
        if (isInit && isAnimationUpdateMask && IsValid) UpdateMask();
    }

    /// <summary>Index of the slot in the draw order times the renderer's depth spacing; 0 without a skeleton.</summary>
    public float GetMaskDepth()
    {
        var skeleton = skeletonAnimation?.Skeleton;
        if (skeleton is null) return 0f;
        var spacing = skeletonAnimation!.GetComponent<SkeletonRenderer>()?.ZSpacing ?? 0f;
        // For example, a slot at index 7 with a spacing of 0.25 gives 1.75. Without a renderer the
        // spacing is 0, and so is the depth.
        return Array.IndexOf(skeleton.DrawOrder, CachedSlot) * spacing;
    }

    /// <summary>
    /// Where the slot's texture sits in what is drawn, as (u, v, du, dv): baked looks fill their whole
    /// texture, so a valid mask gives (0, 0, 1, 1).
    /// </summary>
    public Vector4 GetMaskUVRect() => IsValid ? new Vector4(0f, 0f, 1f, 1f) : Vector4.Zero;

    /// <summary>
    /// Three corners of the drawn quad in skeleton space: the ones at texture (0, 0), (1, 0) and (0, 1); by
    /// default (0, 0), (1, 1), (1, 1).
    /// </summary>
    public Vector2[] GetMaskVertices()
    {
        var corners = new Vector2[3];
        FillMaskVertices(corners);
        return corners;
    }

    private void FillMaskVertices(Span<Vector2> corners)
    {
        var bone = CachedBone;
        // Placeholder corners for callers of GetMaskVertices; while the mask is not valid,
        // SetProperty does not pass them to the material.
        if (!IsValid || bone is null)
        {
            corners[0] = Vector2.Zero;
            corners[1] = Vector2.One;
            corners[2] = Vector2.One;
            return;
        }
        var region = newMaskAttachment!;
        var art = Art?.Find(region.Look);
        // Without drawn art the quad is the region's size centred on its origin. For 40 by 20, the
        // unit corner (0, 1) scales to (0, 20) and shifts to (-20, 10).
        var quad = art is { Texture: not null }
            ? art.QuadMatrix
            : Matrix3x2.CreateScale(region.Width, region.Height) * Matrix3x2.CreateTranslation(-region.Width * 0.5f, -region.Height * 0.5f);
        // Applied left to right: unit square to the region's quad, then the region's placement on
        // the bone, then the bone's placement in the skeleton.
        var toSkeleton = quad * region.LocalMatrix * bone.WorldMatrix;
        // Unit-square corners: top-left, top-right, bottom-left, bottom-right.
        tempCorners[0] = Vector2.Transform(new Vector2(0f, 1f), toSkeleton);
        tempCorners[1] = Vector2.Transform(new Vector2(1f, 1f), toSkeleton);
        tempCorners[2] = Vector2.Transform(new Vector2(0f, 0f), toSkeleton);
        tempCorners[3] = Vector2.Transform(new Vector2(1f, 0f), toSkeleton);
        for (var i = 0; i < 4; i++)
        {
            tempVert[i * 2] = tempCorners[i].X;
            tempVert[i * 2 + 1] = tempCorners[i].Y;
        }
        // Three corners are enough, as the quad is a parallelogram: the fourth is second + third -
        // first. For the centred 40 by 20 quad, (20, 10) + (-20, -10) - (-20, 10) = (20, -10).
        corners[0] = new Vector2(tempVert[0], tempVert[1]);
        corners[1] = new Vector2(tempVert[2], tempVert[3]);
        corners[2] = new Vector2(tempVert[4], tempVert[5]);
    }

    private ISkeletonArt? Art => skeletonAnimation?.GetComponent<SkeletonRenderer>()?.Art;

    // ---------- property writes, each skipped while the mask is not valid ----------

    public void SetProperty(MaskSlotProperty p, Texture texture, Vector4 rect)
    {
        if (!IsValid) return;
        newMaskMaterial!.SetTexture(p.texture, texture);
        newMaskMaterial.SetVector(p.rect, rect);
    }

    public void SetProperty(MaskSlotProperty p, Vector4 rect)
    {
        if (IsValid) newMaskMaterial!.SetVector(p.rect, rect);
    }

    public void SetProperty(MaskSlotProperty p, ReadOnlySpan<Vector2> corners)
    {
        // Each corner goes into the x and y of its own vector property, with z and w zero. A span
        // with fewer than three corners is ignored as a whole, so the corners are not left half
        // updated.
        if (!IsValid || corners.Length < 3) return;
        newMaskMaterial!.SetVector(p.vert1, new Vector4(corners[0], 0f, 0f));
        newMaskMaterial.SetVector(p.vert2, new Vector4(corners[1], 0f, 0f));
        newMaskMaterial.SetVector(p.vert3, new Vector4(corners[2], 0f, 0f));
    }

    public void SetProperty(MaskSlotProperty p, Matrix4x4 matrix)
    {
        if (IsValid) newMaskMaterial!.SetMatrix(p.transform, matrix);
    }

    public void SetProperty(MaskSlotProperty p, Vector4 rect, Vector2[] corners)
    {
        SetProperty(p, rect);
        SetProperty(p, corners);
    }

    public void SetProperty(MaskSlotProperty p, Texture texture, Vector4 rect, Vector2[] corners)
    {
        SetProperty(p, texture, rect);
        SetProperty(p, corners);
    }

    public void SetProperty(MaskSlotProperty p, Texture texture, Vector4 rect, Vector2[] corners, Matrix4x4 matrix)
    {
        SetProperty(p, texture, rect, corners);
        SetProperty(p, matrix);
    }

    /// <summary>
    /// The variant for moving sprites: texture and rect keep the values written when the sprite was
    /// bound.
    /// </summary>
    public void SetProperty(MaskSlotProperty p, Vector2[] corners, Matrix4x4 matrix)
    {
        SetProperty(p, corners);
        SetProperty(p, matrix);
    }
}
