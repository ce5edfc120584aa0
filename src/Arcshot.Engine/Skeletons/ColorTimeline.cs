/*
 * Finds a slot's colour at a given time by blending two neighbouring keys with the progress from
 * Locate, then mixes that into the skeleton's slot by alpha.
 */
using Arcshot.Engine.Mathematics;

namespace Arcshot.Engine.Skeletons;

/// <summary>Slot colour keys.</summary>
public sealed class ColorTimeline : CurveTimeline
{
    public ColorTimeline(int frameCount, int slotIndex) : base(frameCount)
    {
        SlotIndex = slotIndex;
        Colors = new Color[frameCount];
    }

    public int SlotIndex { get; }
    public Color[] Colors { get; }
    public override int PropertyId => ColorProperty | SlotIndex;

    public override void Apply(Skeleton skeleton, float time, float alpha)
    {
        var frame = Locate(time, out var p);
        // Zero progress, as at the last key, must not touch Colors[frame + 1].
        var target = p == 0f ? Colors[frame] : Color.Lerp(Colors[frame], Colors[frame + 1], p);
        var slot = skeleton.Slots[SlotIndex];
        // A partial alpha starts from the slot's present colour, so the outcome depends on what
        // was applied before.
        slot.Color = alpha >= 1f ? target : Color.Lerp(slot.Color, target, alpha);
    }

    public override void SetToSetupPose(Skeleton skeleton)
    {
        var slot = skeleton.Slots[SlotIndex];
        slot.Color = slot.Data.Color;
    }
}
