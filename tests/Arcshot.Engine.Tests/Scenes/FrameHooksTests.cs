/*
 * Checks that a component's Hooks value names the frame hooks its type overrides, and that
 * Scene.RunFrame calls those hooks once per 0.02 s frame. The small component types count their
 * own calls, so the one test can compare the flags with what really ran after three frames.
 */
using Arcshot.Engine.Scenes;

namespace Arcshot.Engine.Tests.Scenes;

public sealed class FrameHooksTests
{
    private class Plain : Component { }

    private class Ticking : Component
    {
        public int Ticks;
        public int Late;
        protected internal override void Tick() => Ticks++;
        protected internal override void LateTick() => Late++;
    }

    /// <summary>Overrides through a base it inherits from.</summary>
    private sealed class DerivedTicking : Ticking { }

    private sealed class Fixed : Component
    {
        public int Steps;
        protected internal override void FixedTick() => Steps++;
    }

    [Fact]
    public void FrameLoop_CallsTheHooksATypeOverrides_InheritedOnesIncluded_AndSkipsTheRest()
    {
        var scene = new Scene();
        var obj = new SceneObject("A", scene);
        obj.AddComponent<Plain>();
        var ticking = obj.AddComponent<Ticking>();
        var derived = obj.AddComponent<DerivedTicking>();
        var fixedStep = obj.AddComponent<Fixed>();
        Assert.Equal(FrameHooks.None, obj.GetComponent<Plain>()!.Hooks);
        // DerivedTicking declares no overrides, so both flags must come from the ones it inherits
        // from Ticking.
        Assert.Equal(FrameHooks.Tick | FrameHooks.LateTick, derived.Hooks);
        Assert.Equal(FrameHooks.FixedTick, fixedStep.Hooks);

        // A 0.02 s frame is long enough for one fixed step, so FixedTick is expected three times
        // as well.
        for (var i = 0; i < 3; i++) scene.RunFrame(0.02f);
        Assert.Equal(3, ticking.Ticks);
        Assert.Equal(3, ticking.Late);
        Assert.Equal(3, derived.Ticks);
        Assert.Equal(3, fixedStep.Steps);
    }
}
