using Arcshot.Engine.Mathematics;

namespace Arcshot.Engine.Skeletons;

/// <summary>A slot of a running skeleton: its bone, colour and the attachment it shows now.</summary>
public sealed class Slot
{
    internal Slot(SlotData data, Bone bone)
    {
        Data = data;
        Bone = bone;
        Color = data.Color;
    }

    public SlotData Data { get; }
    public Bone Bone { get; }
    public string Name => Data.Name;
    public int Index => Data.Index;
    public Color Color { get; set; }

    /// <summary>The attachment shown now, or null. Use <see cref="Skeleton.SetAttachment"/> to change it by name.</summary>
    public Attachment? Attachment { get; set; }

    public override string ToString() => Name;
}
