/*
 * Turns two configured names into wound strategies and keeps a record of what they change, so that
 * it can be undone. On start each name is looked up in a table of selectors, and the selector
 * found is scheduled to store its strategy in a delegate field. Activate passes the hit collider
 * and bone to the stored strategies, which find masks through the fighter's director and compare
 * bones by reference. FadeOut and AddDecal log each touched mask in currentMasks or currentDecals,
 * and Deactivate walks those lists to restore the masks. A strategy that changes a mask without
 * going through these two helpers would not be undone.
 */
using System.Numerics;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Duel;
using Arcshot.Game.Effects;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Fatalities;

/// <summary>
/// A finisher's wound strategy, beside the finisher: which of the victim's body-part masks it fades out
/// and where it puts decals when the finisher applies its wounds. The strategies are chosen by name in
/// the template (<see cref="maskMethodName"/>, <see cref="decalMethodName"/>) when the component starts.
/// </summary>
public class FatalityMask : Component
{
    public string maskMethodName = "";
    public string decalMethodName = "";
    public DecalType decalType = DecalType.Blood;

    /// <summary>The director to use when no finisher sits beside this component.</summary>
    public FatalityManager? fatalityManager;

    private FatalityBase? cachedFatality;
    private FatalityManager? cachedManager;
    /// <summary>
    /// Null until the scheduled selector has run, and stays null when the name is empty or unknown;
    /// Activate then skips this half.
    /// </summary>
    private Action<Collider?, UtilityBone?>? cachedMaskMethod;
    private Action<Collider?, UtilityBone?>? cachedDecalMethod;
    private readonly List<MaskBase> currentMasks = new();
    /// <summary>
    /// Holds one entry per decal added, so the same mask can appear several times.
    /// </summary>
    private readonly List<MaskBase> currentDecals = new();

    /// <summary>Uniform draw in [0, 1) for decal positions; replaceable for tests.</summary>
    public static Func<float> RandomValue { get; set; } = DuelRandom.Shared.NextSingle;

    internal static void ResetStatics() => RandomValue = DuelRandom.Shared.NextSingle;

    /// <summary>
    /// Each strategy name has two overloads: the one without parameters, called here, stores the
    /// two-parameter one that does the work. Names are case-sensitive. The selector, not the
    /// settings field it was named in, decides which delegate is set, so a decal name in
    /// maskMethodName still sets the decal strategy.
    /// </summary>
    private static readonly Dictionary<string, Action<FatalityMask>> Selectors = new(StringComparer.Ordinal)
    {
        ["MaskRemoveAll"] = m => m.MaskRemoveAll(),
        ["MaskRemoveHeadByHitHead"] = m => m.MaskRemoveHeadByHitHead(),
        ["MaskRemoveBodyByHitBody"] = m => m.MaskRemoveBodyByHitBody(),
        ["MaskRemoveHeadOrBodyByHitHeadOrBody"] = m => m.MaskRemoveHeadOrBodyByHitHeadOrBody(),
        ["MaskRemovePartByHitPart"] = m => m.MaskRemovePartByHitPart(),
        ["DecalOnAll"] = m => m.DecalOnAll(),
        ["DecalOnBody"] = m => m.DecalOnBody(),
        ["DecalOnBodyX3"] = m => m.DecalOnBodyX3(),
        ["DecalOnBodyByHitHead"] = m => m.DecalOnBodyByHitHead(),
        ["DecalOnBodyOrHeadByHitBodyOrHead"] = m => m.DecalOnBodyOrHeadByHitBodyOrHead(),
    };

    /// <summary>
    /// Looked up again once the cached finisher is destroyed, and on every read while there is
    /// none.
    /// </summary>
    public FatalityBase? CachedFatality => cachedFatality is { IsDestroyed: false } ? cachedFatality : cachedFatality = GetComponent<FatalityBase>();

    /// <summary>
    /// A finisher beside this component decides alone: if its director is null, the result is null
    /// and fatalityManager is not tried. Only a non-null result is kept, so a null one is looked up
    /// again on the next read.
    /// </summary>
    public FatalityManager? CachedManager => cachedManager ??= CachedFatality is { } fatality ? fatality.CachedManager : fatalityManager;

    public IReadOnlyList<MaskBase> CurrentMasks => currentMasks;
    public IReadOnlyList<MaskBase> CurrentDecals => currentDecals;
    public bool HasMaskMethod => cachedMaskMethod is not null;
    public bool HasDecalMethod => cachedDecalMethod is not null;

    protected override void OnStarted()
    {
        if (!string.IsNullOrEmpty(maskMethodName)) SelectByName(maskMethodName);
        if (!string.IsNullOrEmpty(decalMethodName)) SelectByName(decalMethodName);
        currentMasks.Clear();
        currentDecals.Clear();
    }

    // The selectors run on the scheduler's next tick, after the start step.
    private void SelectByName(string name)
    {
        if (!Selectors.TryGetValue(name, out var selector))
        {
            CustomDebug.LogWarning($"{Name}: no wound strategy named {name}");
            return;
        }
        // The component can be destroyed before the delayed call runs, hence the check inside it.
        Scheduler.Instance.CallMethodWithDelay(this, () => { if (!IsDestroyed) selector(this); }, 0f);
    }

    /// <summary>Runs the chosen mask strategy, then the chosen decal strategy.</summary>
    public void Activate(Collider? collider, UtilityBone? utilityBone)
    {
        cachedMaskMethod?.Invoke(collider, utilityBone);
        cachedDecalMethod?.Invoke(collider, utilityBone);
    }

    /// <summary>Shows the faded parts again and takes the added decals off.</summary>
    public void Deactivate()
    {
        // Masks destroyed since Activate are skipped. Clearing the lists makes a second call do
        // nothing.
        foreach (var mask in currentMasks)
            if (!mask.IsDestroyed) mask.FadeIn();
        currentMasks.Clear();
        foreach (var mask in currentDecals)
            if (!mask.IsDestroyed) mask.RemoveDecals();
        currentDecals.Clear();
    }

    /// <summary>The victim's body-part masks; none without a director, its utility bones or its mask manager.</summary>
    public List<MaskBase>? GetCurrentMaks()
    {
        var manager = CachedManager;
        // The director fills its bone list when it maps the body, so an empty list means that it
        // has not mapped yet or found no bones.
        if (manager is null || manager.CachedUtilityBones.Count == 0) return null;
        return manager.CharacterMaskManager?.CurrentMasks;
    }

    /// <summary>A random point inside the bounds of the mask's collider; zero without one.</summary>
    public static Vector3 GetRandomPositionDecal(MaskBase? mask)
    {
        if (mask?.CachedMaskCollider is not { } collider) return Vector3.Zero;
        var b = collider.Bounds;
        // Each axis is min plus size times its own draw: with X bounds 10 to 30, a draw of 0.25
        // gives 15. The point lies in the bounding box, which may be outside the collider's actual
        // shape.
        return new Vector3(b.Min.X + (b.Max.X - b.Min.X) * RandomValue(), b.Min.Y + (b.Max.Y - b.Min.Y) * RandomValue(), 0);
    }

    // ---------- selectors ----------

    public void MaskRemoveAll() => cachedMaskMethod = MaskRemoveAll;
    public void MaskRemoveHeadByHitHead() => cachedMaskMethod = MaskRemoveHeadByHitHead;
    public void MaskRemoveBodyByHitBody() => cachedMaskMethod = MaskRemoveBodyByHitBody;
    public void MaskRemoveHeadOrBodyByHitHeadOrBody() => cachedMaskMethod = MaskRemoveHeadOrBodyByHitHeadOrBody;
    public void MaskRemovePartByHitPart() => cachedMaskMethod = MaskRemovePartByHitPart;
    public void DecalOnAll() => cachedDecalMethod = DecalOnAll;
    public void DecalOnBody() => cachedDecalMethod = DecalOnBody;
    public void DecalOnBodyX3() => cachedDecalMethod = DecalOnBodyX3;
    public void DecalOnBodyByHitHead() => cachedDecalMethod = DecalOnBodyByHitHead;
    public void DecalOnBodyOrHeadByHitBodyOrHead() => cachedDecalMethod = DecalOnBodyOrHeadByHitBodyOrHead;

    // ---------- mask strategies ----------

    public void MaskRemoveAll(Collider? collider, UtilityBone? utilityBone)
    {
        if (GetCurrentMaks() is not { } masks) return;
        foreach (var mask in masks)
            if (!mask.IsDestroyed) FadeOut(mask);
    }

    public void MaskRemoveHeadByHitHead(Collider? collider, UtilityBone? utilityBone)
    {
        // Does nothing when the hit bone is another part or null.
        if (IsHead(utilityBone)) FadeOutFirstOf(utilityBone);
    }

    public void MaskRemoveBodyByHitBody(Collider? collider, UtilityBone? utilityBone)
    {
        if (IsBody(utilityBone)) FadeOutFirstOf(utilityBone);
    }

    public void MaskRemoveHeadOrBodyByHitHeadOrBody(Collider? collider, UtilityBone? utilityBone)
    {
        if (IsHead(utilityBone) || IsBody(utilityBone)) FadeOutFirstOf(utilityBone);
    }

    /// <summary>
    /// No check on the part: whichever bone was hit loses its first mask, and a null bone or one
    /// without a mask changes nothing.
    /// </summary>
    public void MaskRemovePartByHitPart(Collider? collider, UtilityBone? utilityBone) => FadeOutFirstOf(utilityBone);

    // ---------- decal strategies ----------

    public void DecalOnAll(Collider? collider, UtilityBone? utilityBone)
    {
        if (GetCurrentMaks() is not { } masks) return;
        foreach (var mask in masks)
            if (!mask.IsDestroyed) AddDecalAtBone(mask);
    }

    public void DecalOnBody(Collider? collider, UtilityBone? utilityBone)
    {
        // The hit is ignored: the decal goes on the body wherever the blow landed.
        if (FirstMaskOf(CachedManager?.GetUtilityBoneBody()) is { } body) AddDecalAtBone(body);
    }

    public void DecalOnBodyX3(Collider? collider, UtilityBone? utilityBone)
    {
        if (FirstMaskOf(CachedManager?.GetUtilityBoneBody()) is not { } body) return;
        for (var i = 0; i < 3; i++)
        {
            // Drawn anew on each pass, so the three decals spread over the body; the mask is then
            // listed three times in currentDecals.
            var p = GetRandomPositionDecal(body);
            AddDecal(body, new Vector2(p.X, p.Y));
        }
    }

    public void DecalOnBodyByHitHead(Collider? collider, UtilityBone? utilityBone)
    {
        // A head hit marks the body, not the head; other hits leave no decal.
        if (IsHead(utilityBone)) DecalOnBody(collider, utilityBone);
    }

    public void DecalOnBodyOrHeadByHitBodyOrHead(Collider? collider, UtilityBone? utilityBone)
    {
        // A head hit marks only the head's mask, and the return keeps it out of the body case even
        // if that mask is missing.
        if (IsHead(utilityBone))
        {
            if (FirstMaskOf(utilityBone) is { } head) AddDecalAtBone(head);
            return;
        }
        // A body hit marks each live mask except those on the head bone: with masks for head, body
        // and two arms, three get a decal. Hits on other parts add nothing.
        if (!IsBody(utilityBone) || GetCurrentMaks() is not { } masks) return;
        var headBone = CachedManager?.GetUtilityBoneHead();
        foreach (var mask in masks)
            if (!mask.IsDestroyed && !ReferenceEquals(mask.CachedUtilityBone, headBone)) AddDecalAtBone(mask);
    }

    // ---------- helpers ----------

    private bool IsHead(UtilityBone? bone) => bone is not null && ReferenceEquals(bone, CachedManager?.GetUtilityBoneHead());
    /// <summary>
    /// Compares with the director's bone by reference. The null test matters: without it, a hit
    /// with no bone would match when the director finds no body bone either.
    /// </summary>
    private bool IsBody(UtilityBone? bone) => bone is not null && ReferenceEquals(bone, CachedManager?.GetUtilityBoneBody());

    /// <summary>
    /// Takes the first live mask in list order, so when several masks share a bone the others stay
    /// untouched.
    /// </summary>
    private MaskBase? FirstMaskOf(UtilityBone? bone)
    {
        if (bone is null || GetCurrentMaks() is not { } masks) return null;
        foreach (var mask in masks)
            if (!mask.IsDestroyed && ReferenceEquals(mask.CachedUtilityBone, bone)) return mask;
        return null;
    }

    private void FadeOutFirstOf(UtilityBone? bone)
    {
        if (FirstMaskOf(bone) is { } mask) FadeOut(mask);
    }

    private void FadeOut(MaskBase mask)
    {
        mask.FadeOut();
        // Recorded so that Deactivate can fade it in again.
        currentMasks.Add(mask);
    }

    private void AddDecalAtBone(MaskBase mask)
    {
        var bone = mask.CachedUtilityBone;
        // A mask without a bone gets the decal at its own position instead.
        AddDecal(mask, bone is null ? mask.Transform.Position2D : bone.Transform.Position2D);
    }

    private void AddDecal(MaskBase mask, Vector2 position)
    {
        mask.AddDecal(decalType, position);
        currentDecals.Add(mask);
    }
}
