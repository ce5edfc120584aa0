using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Skeletons;
using Arcshot.Game.Duel;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Fatalities;

/// <summary>
/// One ice block of a row, rising from the floor: the look and animation of its kind on its own skeleton,
/// frost pieces tiled along the floor under it, an effect on top when it has risen. A spear raises
/// <see cref="OnSpearShowed"/> when its animation completes.
/// </summary>
public class FatalityIceBlock : Component
{
    public static event Action? OnSpearShowed;

    // Settings, prepared in the block's template. The looks are slot names of the block's skeleton; a look
    // shows every slot of that name or starting with it and "_".
    public SkeletonAnimation? iceBlockAnimation;
    public string smallIceAnimationName = "small";
    public string normalIceAnimationName = "normal";
    public string bigIceAnimationName = "big";
    public string largeIceAnimationName = "large";
    public string spearIceAnimationName = "spear";
    public string smallMesh = "small";
    public string normalMesh = "normal";
    public string bigMesh = "big";
    public string largeMesh = "large";
    public string spearMesh = "spear";
    public float smallIceWidth;
    public float normalIceWidth;
    public float bigIceWidth;
    public float largeIceWidth;
    public Transform? smallIceEffectTransform;
    public Transform? normalIceEffectTransform;
    public Transform? bigIceEffectTransform;
    public Transform? largeIceEffectTransform;
    public TemplateRef fxIceAnimationStart;
    public TemplateRef fxSpearIceAnimationStart;
    public TemplateRef fxIceIceAnimationEnd;

    private IceBlockType cachedType;
    private AnimationState? watchedState;
    private readonly List<SceneObject> frostPieces = new();
    private bool isShown;

    /// <summary>The ground below a block, when the block is not over the level's floor.</summary>
    public Func<float, Vector3>? FloorAt { get; set; }

    public IceBlockType CachedType => cachedType;
    public IReadOnlyList<SceneObject> FrostPieces => frostPieces;

    /// <summary>The spear of this block has shown itself.</summary>
    public bool IsSpearShowed { get; private set; }

    internal static void ClearStaticEvents() => OnSpearShowed = null;

    /// <summary>Shows the block of the kind and starts its rise.</summary>
    public void EnableAnimation(IceBlockType type)
    {
        cachedType = type;
        isShown = true;
        var (animationName, width, look) = type switch
        {
            IceBlockType.Small => (smallIceAnimationName, smallIceWidth, smallMesh),
            IceBlockType.Normal => (normalIceAnimationName, normalIceWidth, normalMesh),
            IceBlockType.Large => (largeIceAnimationName, largeIceWidth, largeMesh),
            IceBlockType.Big => (bigIceAnimationName, bigIceWidth, bigMesh),
            _ => (spearIceAnimationName, 0f, spearMesh),
        };
        if (iceBlockAnimation is { AnimationState: { } state } skeleton)
        {
            Watch(state);
            if (skeleton.SkeletonData?.FindAnimation(animationName) is { } animation) state.SetAnimation(0, animation, false);
            else CustomDebug.LogWarning($"{Owner.Name}: no ice animation named {animationName}; the block stands at once");
            skeleton.Step(0f);
        }
        foreach (var other in new[] { smallMesh, normalMesh, largeMesh, bigMesh, spearMesh }) ShowLook(other, false);
        ShowLook(look, true);
        if (type == IceBlockType.Spear)
        {
            if (iceBlockAnimation is not null) iceBlockAnimation.Transform.LocalRotation = -30f;
            InstantiateTemplate(fxSpearIceAnimationStart, Transform, Transform.Position + new Vector3(0f, 0f, -10f));
            // Without its rise the spear would never report: it has shown.
            if (iceBlockAnimation?.AnimationState?.GetCurrent(0) is null) SpearShowed();
            return;
        }
        if (iceBlockAnimation is not null) iceBlockAnimation.Transform.LocalRotation = FatalityRandom.Range(-20f, 10f);
        TileFrost(width);
    }

    /// <summary>Frost pieces side by side along the floor under the block, until they cover its width.</summary>
    private void TileFrost(float width)
    {
        var x = Transform.Position.X;
        var sum = 0f;
        while (sum < width)
        {
            var at = x - width / 2f + sum;
            var piece = InstantiateTemplate(fxIceAnimationStart, Transform, Floor(at) + new Vector3(0f, 0f, -10f));
            if (piece is null) return;
            // The row is mirrored for the left fighter; the pieces are not, so that each one reaches to the right.
            if (Transform.LossyScale.X < 0f) piece.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
            frostPieces.Add(piece);
            var length = piece.GetComponent<GroundEffect>()?.EffectLength ?? 0f;
            if (length <= 0f)
            {
                CustomDebug.LogWarning($"{Owner.Name}: a frost piece of length {length} cannot tile the floor; the tiling stops");
                return;
            }
            sum += length;
        }
    }

    private Vector3 Floor(float x)
    {
        if (FloorAt is { } floor) return floor(x);
        var level = GetComponentInParent<Level>() ?? LevelsManager.InstanceIfExist?.CurrentLevel;
        return level?.Location is { } location ? location.GetPositionOnFloor(x) : new Vector3(x, Transform.Position.Y, Transform.Position.Z);
    }

    private void ShowLook(string look, bool show)
    {
        if (string.IsNullOrEmpty(look) || iceBlockAnimation?.Skeleton is not { } skeleton) return;
        foreach (var slot in skeleton.Slots)
        {
            if (slot.Name != look && !slot.Name.StartsWith(look + "_", StringComparison.Ordinal)) continue;
            slot.Attachment = show && slot.Data.AttachmentName is { } name ? skeleton.GetAttachment(slot.Index, name) : null;
        }
    }

    private void Watch(AnimationState state)
    {
        if (ReferenceEquals(watchedState, state)) return;
        if (watchedState is not null) watchedState.Complete -= AnimationState_Complete;
        watchedState = state;
        state.Complete += AnimationState_Complete;
    }

    private void AnimationState_Complete(TrackEntry entry)
    {
        if (!isShown) return;
        if (cachedType == IceBlockType.Spear)
        {
            SpearShowed();
            return;
        }
        var anchor = cachedType switch
        {
            IceBlockType.Small => smallIceEffectTransform,
            IceBlockType.Normal => normalIceEffectTransform,
            IceBlockType.Large => largeIceEffectTransform,
            _ => bigIceEffectTransform,
        };
        if (anchor is not null) InstantiateTemplate(fxIceIceAnimationEnd, anchor, anchor.Position);
    }

    private void SpearShowed()
    {
        if (IsSpearShowed) return;
        IsSpearShowed = true;
        OnSpearShowed?.Invoke();
    }

    /// <summary>An instance of the template under the parent at the world position; none for an empty or broken template.</summary>
    public SceneObject? InstantiateTemplate(TemplateRef template, Transform? parent, Vector3 position) =>
        InstantiateTemplate(Scene, template, parent, position);

    public static SceneObject? InstantiateTemplate(Scene scene, TemplateRef template, Transform? parent, Vector3 position)
    {
        if (template.IsEmpty || TemplatePrototypes<int, Component>.Resolve(template) is not { } definition) return null;
        var made = FatalityTemplateBuilder.TryInstantiate(scene, definition, parent);
        if (made is null) return null;
        made.Transform.LocalPosition = Vector3.Zero;
        made.Transform.LocalRotation = 0f;
        made.Transform.Position = position;
        return made;
    }

    protected override void OnDestroyed()
    {
        if (watchedState is not null) watchedState.Complete -= AnimationState_Complete;
        watchedState = null;
    }
}
