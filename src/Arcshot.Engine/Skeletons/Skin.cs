/*
 * Stores attachments under a slot index and name together, so the same name can give a different
 * attachment in each slot.
 */
namespace Arcshot.Engine.Skeletons;

/// <summary>Attachments by slot and attachment name.</summary>
public sealed class Skin
{
    private readonly Dictionary<(int Slot, string Name), Attachment> _attachments = new();

    public Skin(string name) => Name = name;

    public string Name { get; }
    public int Count => _attachments.Count;

    /// <summary>
    /// The key uses the attachment's own name, so a second one with that name in the same slot
    /// replaces the first.
    /// </summary>
    public void SetAttachment(int slotIndex, Attachment attachment) => _attachments[(slotIndex, attachment.Name)] = attachment;

    public Attachment? GetAttachment(int slotIndex, string name) =>
        _attachments.TryGetValue((slotIndex, name), out var a) ? a : null;

    public bool RemoveAttachment(int slotIndex, string name) => _attachments.Remove((slotIndex, name));

    /// <summary>Every entry, in no fixed order.</summary>
    public IEnumerable<(int SlotIndex, Attachment Attachment)> Entries()
    {
        // Iterates the live dictionary lazily, so adding a new entry during the loop makes the
        // next step throw.
        foreach (var pair in _attachments) yield return (pair.Key.Slot, pair.Value);
    }

    /// <summary>A skin with copies of every attachment.</summary>
    public Skin Copy()
    {
        var copy = new Skin(Name);
        foreach (var pair in _attachments) copy._attachments[pair.Key] = pair.Value.Copy();
        return copy;
    }

    public override string ToString() => Name;
}
