using System.Globalization;
using Arcshot.Engine.DebugUi;
using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Foundation;

/// <summary>
/// The overlays' own section: frame rate, frame count and the time scale, in the bottom left corner, clear of
/// the match's names and health bars along the top.
/// </summary>
public sealed class DebugInfoOverlay : Component
{
    private float smoothedDelta = 1f / 60f;

    /// <summary>How often the section was drawn (tests).</summary>
    public int DrawCount { get; private set; }

    protected override void OnActivated() => CustomGUI.OnDebugGUI += Draw;

    protected override void OnDeactivated() => CustomGUI.OnDebugGUI -= Draw;

    protected override void OnDestroyed() => CustomGUI.OnDebugGUI -= Draw;

    protected override void Tick()
    {
        var dt = Clock.UnscaledDeltaTime;
        if (dt > 0f) smoothedDelta += (dt - smoothedDelta) * 0.1f;
    }

    private void Draw()
    {
        DrawCount++;
        var panel = DebugPanel.For(Scene);
        // The title row and four rows below it, with the panel's padding.
        var height = 18f + 5f * panel.RowHeight;
        panel.Begin("Debug", 16f, MathF.Max(16f, Input.ScreenHeight - 16f - height));
        panel.Label(string.Create(CultureInfo.InvariantCulture, $"FPS {1f / MathF.Max(smoothedDelta, 1e-5f):0}  ({smoothedDelta * 1000f:0.0} ms)"));
        panel.Label(string.Create(CultureInfo.InvariantCulture, $"Frame {Clock.FrameCount}  time {Clock.Time:0.0} s"));
        var scale = Clock.TimeScale;
        if (panel.Slider("Time scale", ref scale, 0f, 2f)) Clock.TimeScale = scale;
        panel.Label("Right click hides");
        panel.End();
    }
}
