namespace Arcshot.Engine.Skeletons;

/// <summary>Keys of the whole draw order: slot indices back to front, or null for the setup order.</summary>
public sealed class DrawOrderTimeline : Timeline
{
    public DrawOrderTimeline(int frameCount) : base(frameCount) => Orders = new int[]?[frameCount];

    public int[]?[] Orders { get; }
    public override int PropertyId => DrawOrderProperty;

    public override void Apply(Skeleton skeleton, float time, float alpha)
    {
        if (alpha < 0.5f) return;
        var order = Orders[FrameAt(time)];
        if (order is null) { SetToSetupPose(skeleton); return; }
        var drawOrder = skeleton.DrawOrder;
        for (var i = 0; i < order.Length; i++) drawOrder[i] = skeleton.Slots[order[i]];
    }

    public override void SetToSetupPose(Skeleton skeleton) => skeleton.SetDrawOrderToSetupPose();
}
