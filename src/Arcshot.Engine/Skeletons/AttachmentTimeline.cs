/*
 * Switches a slot between named attachments in steps: Apply takes the name of the key FrameAt
 * picks, and SetToSetupPose restores the name in the slot's data.
 */
namespace Arcshot.Engine.Skeletons;

/// <summary>Keys that swap a slot's attachment by name (null shows nothing).</summary>
public sealed class AttachmentTimeline : Timeline
{
    public AttachmentTimeline(int frameCount, int slotIndex) : base(frameCount)
    {
        SlotIndex = slotIndex;
        Names = new string?[frameCount];
    }

    public int SlotIndex { get; }
    public string?[] Names { get; }
    public override int PropertyId => AttachmentProperty | SlotIndex;

    public override void Apply(Skeleton skeleton, float time, float alpha)
    {
        // A name cannot be blended, so weight 0.4 leaves the slot alone and 0.5 switches it fully.
        if (alpha < 0.5f) return;
        skeleton.SetSlotAttachment(SlotIndex, Names[FrameAt(time)]);
    }

    public override void SetToSetupPose(Skeleton skeleton) =>
        skeleton.SetSlotAttachment(SlotIndex, skeleton.Slots[SlotIndex].Data.AttachmentName);
}
