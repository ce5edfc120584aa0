namespace Arcshot.Engine.Skeletons;

/// <summary>
/// The shared, read-only description of a skeleton: setup pose, slots, skins, events, animations and
/// crossfade times. Many <see cref="Skeleton"/> instances play from one data.
/// </summary>
public sealed class SkeletonData
{
    private readonly Dictionary<string, BoneData> _bonesByName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SlotData> _slotsByName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Skin> _skinsByName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, EventData> _eventsByName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Animation> _animationsByName = new(StringComparer.Ordinal);
    private readonly Dictionary<(Animation, Animation), float> _mixes = new();
    private readonly List<BoneData> _bones = new();
    private readonly List<SlotData> _slots = new();
    private readonly List<Skin> _skins = new();
    private readonly List<EventData> _events = new();
    private readonly List<Animation> _animations = new();

    public SkeletonData(string name) => Name = name;

    public string Name { get; }

    /// <summary>Height of the figure in world units, for layout.</summary>
    public float Height { get; set; }

    /// <summary>Crossfade time between two animations without a mix of their own.</summary>
    public float DefaultMix { get; set; }

    /// <summary>Bones ordered parent first.</summary>
    public IReadOnlyList<BoneData> Bones => _bones;

    /// <summary>Slots in setup draw order, back to front.</summary>
    public IReadOnlyList<SlotData> Slots => _slots;

    public IReadOnlyList<Skin> Skins => _skins;
    public IReadOnlyList<EventData> Events => _events;
    public IReadOnlyList<Animation> Animations => _animations;

    /// <summary>The skin named "default", searched after the active skin.</summary>
    public Skin? DefaultSkin { get; private set; }

    public BoneData AddBone(string name, BoneData? parent)
    {
        if (parent is not null && (parent.Index >= _bones.Count || _bones[parent.Index] != parent))
            throw new ArgumentException($"parent of bone '{name}' belongs to another skeleton", nameof(parent));
        var bone = new BoneData(_bones.Count, name, parent);
        _bones.Add(bone);
        _bonesByName.Add(name, bone);
        return bone;
    }

    public SlotData AddSlot(string name, BoneData bone)
    {
        var slot = new SlotData(_slots.Count, name, bone);
        _slots.Add(slot);
        _slotsByName.Add(name, slot);
        return slot;
    }

    public void AddSkin(Skin skin)
    {
        _skinsByName.Add(skin.Name, skin);
        _skins.Add(skin);
        if (skin.Name == "default") DefaultSkin = skin;
    }

    public void AddEvent(EventData e)
    {
        _eventsByName.Add(e.Name, e);
        _events.Add(e);
    }

    public void AddAnimation(Animation animation)
    {
        _animationsByName.Add(animation.Name, animation);
        _animations.Add(animation);
    }

    public void SetMix(Animation from, Animation to, float duration) => _mixes[(from, to)] = duration;

    /// <summary>Every pair given a crossfade time of its own, in the order they were set.</summary>
    public IEnumerable<(Animation From, Animation To, float Duration)> Mixes
    {
        get { foreach (var ((from, to), duration) in _mixes) yield return (from, to, duration); }
    }

    /// <summary>The crossfade time from one animation to the next; <see cref="DefaultMix"/> without a pair entry.</summary>
    public float GetMix(Animation? from, Animation to) =>
        from is not null && _mixes.TryGetValue((from, to), out var d) ? d : DefaultMix;

    public BoneData? FindBone(string? name) => name is not null && _bonesByName.TryGetValue(name, out var b) ? b : null;
    public SlotData? FindSlot(string? name) => name is not null && _slotsByName.TryGetValue(name, out var s) ? s : null;
    public Skin? FindSkin(string? name) => name is not null && _skinsByName.TryGetValue(name, out var s) ? s : null;
    public EventData? FindEvent(string? name) => name is not null && _eventsByName.TryGetValue(name, out var e) ? e : null;
    public Animation? FindAnimation(string? name) => name is not null && _animationsByName.TryGetValue(name, out var a) ? a : null;

    public override string ToString() => Name;
}
