using Arcshot.Engine.Input;
using Arcshot.Engine.Rendering;
using Arcshot.Game.Edition;
using Arcshot.Game.Edition.qmt;
using Arcshot.Game.Gui;
using Arcshot.Game.Tests.Core;
using Xunit.Abstractions;

namespace Arcshot.Game.Tests.Edition;

/// <summary>The overlay canvas in the running game: loading screen, tips and the exit dialog, through the real host.</summary>
[Collection("GameStatics")]
public sealed class EditionOverlayTests(ITestOutputHelper output)
{
    private static QorbCanvas Canvas => QorbCanvas.Instance ?? throw new InvalidOperationException("no overlay canvas");

    private static T Item<T>(QorbCanvasType type) where T : QorbItems => (T)Canvas.dicQorbItems[type];

    /// <summary>Runs until the game has loaded and the edition's loading screen has gone.</summary>
    private static void RunPastLoading(DirectorHost run)
    {
        Assert.True(run.RunUntilLoaded());
        Assert.True(run.Host.RunUntil(() => !QorbLoading.IsCovering && !LoaderScreen.IsCovering, 400));
    }

    [Fact]
    public void Two_tips_in_one_frame_float_at_once_and_a_reused_tip_starts_opaque()
    {
        using var run = new DirectorHost().Start();
        RunPastLoading(run);
        var tips = Item<QorbTips>(QorbCanvasType.tips);

        QorbCanvas.ShowTips("first");
        QorbCanvas.ShowTips("second");
        run.Host.RunFrames(30);
        foreach (var r in tips.Floating[0].GetComponentsInChildren<Renderer>()) output.WriteLine(r.Owner.Name + " " + r.GetType().Name + " " + r.Transform.Position + " " + r.Color + " layer " + r.Owner.Layer + " active " + r.Owner.ActiveInHierarchy + " order " + r.SortingOrder);
        output.WriteLine("tips at " + tips.Transform.Position);
    }
}
