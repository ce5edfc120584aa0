namespace Arcshot.Engine.Skeletons;

/// <summary>
/// A running instance of <see cref="SkeletonData"/>: bones with local and world transforms, slots with their
/// attachment and colour, the draw order and the active skin. Its skins are copies, so an attachment's colour
/// can change on one fighter alone. Coordinates are skeleton space; <see cref="X"/>, <see cref="Y"/> and the
/// scales place the root (a negative <see cref="ScaleX"/> mirrors the figure).
/// </summary>
public sealed class Skeleton
{
    private readonly Skin[] _skins;

    public Skeleton(SkeletonData data)
    {
        Data = data ?? throw new ArgumentNullException(nameof(data));
        Bones = new Bone[data.Bones.Count];
        foreach (var bd in data.Bones)
            Bones[bd.Index] = new Bone(bd, this, bd.Parent is null ? null : Bones[bd.Parent.Index]);
        Slots = new Slot[data.Slots.Count];
        foreach (var sd in data.Slots) Slots[sd.Index] = new Slot(sd, Bones[sd.Bone.Index]);
        DrawOrder = (Slot[])Slots.Clone();
        _skins = data.Skins.Select(s => s.Copy()).ToArray();
        foreach (var s in _skins)
            if (s.Name == "default") DefaultSkin = s;
        SetSlotsToSetupPose();
        UpdateWorldTransform();
    }

    public SkeletonData Data { get; }

    /// <summary>Parent first, as in the data.</summary>
    public Bone[] Bones { get; }

    public Slot[] Slots { get; }

    /// <summary>Slots back to front; animations rearrange it.</summary>
    public Slot[] DrawOrder { get; }

    /// <summary>This skeleton's copies of the data's skins.</summary>
    public IReadOnlyList<Skin> Skins => _skins;

    public Skin? DefaultSkin { get; }

    /// <summary>The active skin, searched before the default skin; null uses the default skin alone.</summary>
    public Skin? Skin { get; private set; }

    public Bone? RootBone => Bones.Length > 0 ? Bones[0] : null;

    public float X { get; set; }
    public float Y { get; set; }
    public float ScaleX { get; set; } = 1f;
    public float ScaleY { get; set; } = 1f;

    public void UpdateWorldTransform()
    {
        foreach (var bone in Bones) bone.UpdateWorldTransform();
    }

    public void SetToSetupPose()
    {
        SetBonesToSetupPose();
        SetSlotsToSetupPose();
    }

    public void SetBonesToSetupPose()
    {
        foreach (var bone in Bones) bone.SetToSetupPose();
    }

    public void SetSlotsToSetupPose()
    {
        SetDrawOrderToSetupPose();
        foreach (var slot in Slots)
        {
            slot.Color = slot.Data.Color;
            SetSlotAttachment(slot.Index, slot.Data.AttachmentName);
        }
    }

    public void SetDrawOrderToSetupPose() => Array.Copy(Slots, DrawOrder, Slots.Length);

    public Bone? FindBone(string? name) => Data.FindBone(name) is { } d ? Bones[d.Index] : null;
    public Slot? FindSlot(string? name) => Data.FindSlot(name) is { } d ? Slots[d.Index] : null;
    public Animation? FindAnimation(string? name) => Data.FindAnimation(name);
    public EventData? FindEvent(string? name) => Data.FindEvent(name);

    public Skin? FindSkin(string? name)
    {
        foreach (var s in _skins)
            if (s.Name == name) return s;
        return null;
    }

    /// <summary>
    /// Switches to the named skin (null or "default" for the default skin alone). Slots showing an attachment of
    /// the old skin take the new skin's attachment of the same name. False when the skin does not exist.
    /// </summary>
    public bool SetSkin(string? name)
    {
        Skin? skin = null;
        if (name is not null && name != "default")
        {
            skin = FindSkin(name);
            if (skin is null) return false;
        }
        Skin = skin;
        foreach (var slot in Slots)
            if (slot.Attachment is { } current)
                slot.Attachment = GetAttachment(slot.Index, current.Name) ?? current;
        return true;
    }

    /// <summary>The attachment of that name for the slot, from the active skin and then the default skin.</summary>
    public Attachment? GetAttachment(int slotIndex, string? name)
    {
        if (name is null) return null;
        return Skin?.GetAttachment(slotIndex, name) ?? DefaultSkin?.GetAttachment(slotIndex, name);
    }

    public Attachment? GetAttachment(string slotName, string? name) =>
        Data.FindSlot(slotName) is { } slot ? GetAttachment(slot.Index, name) : null;

    /// <summary>Shows the named attachment (null for none) on the named slot; false when slot or attachment is missing.</summary>
    public bool SetAttachment(string slotName, string? attachmentName)
    {
        var slot = Data.FindSlot(slotName);
        if (slot is null) return false;
        if (attachmentName is not null && GetAttachment(slot.Index, attachmentName) is null) return false;
        SetSlotAttachment(slot.Index, attachmentName);
        return true;
    }

    /// <summary>Sets the slot's attachment by name; an unknown name shows nothing.</summary>
    internal void SetSlotAttachment(int slotIndex, string? name)
    {
        var slot = Slots[slotIndex];
        if (name is null) { slot.Attachment = null; return; }
        if (slot.Attachment is { } current && string.Equals(current.Name, name, StringComparison.Ordinal)) return;
        slot.Attachment = GetAttachment(slotIndex, name);
    }

    public override string ToString() => Data.Name;
}
