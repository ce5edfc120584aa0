using Arcshot.Engine.Animations;
using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Edition;

/// <summary>
/// Binds handlers to points of an animation's clips: each added point becomes a clip event carrying a fresh id,
/// and the event runs the handler stored under that id. Ids start at <see cref="int.MinValue"/>.
/// </summary>
public sealed class AnimatorEventLoader : Component
{
    public delegate void EventHandle();

    private const int FirstEventId = int.MinValue;

    private readonly Dictionary<int, EventHandle> _dicEventHandles = new();
    private readonly Dictionary<AnimationClip, List<int>> _dicClipEventIds = new();
    private Animation? _animator;
    private int _eventId = FirstEventId;

    /// <summary>The loader on the animation's object, made (and bound) when there is none.</summary>
    public static AnimatorEventLoader BuildBind(Animation animator, bool rebuildAnimClip)
    {
        if (animator.Owner.GetComponent<AnimatorEventLoader>() is { } existing) return existing;
        if (rebuildAnimClip) RebuildInstantiateAnimatorClips(animator, true, null);
        var loader = animator.Owner.AddComponent<AnimatorEventLoader>();
        loader.SetAnimator(animator);
        loader.ResetEventId();
        return loader;
    }

    /// <summary>
    /// Gives the animation private copies of its clips (all, or the one named), so events added later touch only
    /// this object's clips.
    /// </summary>
    public static void RebuildInstantiateAnimatorClips(Animation animator, bool allClips, string? clipName)
    {
        var copies = new Dictionary<string, AnimationClip>(StringComparer.Ordinal);
        foreach (var clip in animator.Clips.ToArray())
        {
            if (!allClips && clip.Name != clipName) continue;
            if (!copies.TryAdd(clip.Name, clip.Copy())) Debug.LogError("存在同名的动画片段：" + clip.Name);
        }
        foreach (var copy in copies.Values) animator.AddClip(copy);
    }

    public void Init() => ResetEventId();

    public void ResetEventId() => _eventId = FirstEventId;

    public void SetAnimator(Animation animator)
    {
        if (_animator is not null) _animator.ClipEvent -= OnClipEvent;
        _animator = animator;
        _animator.ClipEvent += OnClipEvent;
    }

    public int GetEventId() => _eventId++;

    /// <summary>Adds a point at <paramref name="normalizedTime"/> of the clip's length that runs the handler.</summary>
    public void AddEvent(AnimationClip? clip, float normalizedTime, EventHandle handler)
    {
        if (clip is null) return;
        var id = GetEventId();
        clip.AddEvent(new AnimationClipEvent(clip.Length * normalizedTime, id));
        _dicEventHandles[id] = handler;
        if (!_dicClipEventIds.TryGetValue(clip, out var ids)) _dicClipEventIds[clip] = ids = new List<int>();
        ids.Add(id);
    }

    public void DoEvent(int id)
    {
        if (_dicEventHandles.TryGetValue(id, out var handler)) handler();
    }

    /// <summary>Forgets the handler; the clip's event stays and then does nothing.</summary>
    public void RemoveEventForEventId(int id) => _dicEventHandles.Remove(id);

    public void RemoveClipEvent(AnimationClip clip)
    {
        if (_dicClipEventIds.Remove(clip, out var ids))
            foreach (var id in ids) _dicEventHandles.Remove(id);
        clip.Events.Clear();
    }

    public void RemoveAllEvent()
    {
        foreach (var clip in _dicClipEventIds.Keys) clip.Events.Clear();
        _dicClipEventIds.Clear();
        _dicEventHandles.Clear();
        ResetEventId();
    }

    private void OnClipEvent(AnimationClip clip, int id) => DoEvent(id);

    protected override void OnDestroyed()
    {
        if (_animator is not null) _animator.ClipEvent -= OnClipEvent;
    }
}
