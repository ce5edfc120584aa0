/*
 * Moves the comet round an ellipse about Centre and, while the debug panel is raised, draws
 * widgets that write straight into the private fields, so a new orbit speed applies from the next
 * Tick.
 */
using System.Numerics;
using Arcshot.Engine.DebugUi;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Tweens;

namespace Arcshot.Desktop;

/// <summary>Moves the exercise scene's comet and shows the debug panel's widgets.</summary>
internal sealed class ExerciseDriver : Component
{
    private bool _slowMotion;
    private float _orbitSpeed = 2.2f;
    private float _angle;

    public Transform? Comet { get; set; }
    public Vector2 Centre { get; set; }

    protected override void Tick()
    {
        // Adding up small steps keeps the comet from jumping when the speed slider moves; at 2.2
        // radians a second a lap takes about 2.9 seconds.
        _angle += Clock.DeltaTime * _orbitSpeed;
        if (Comet is not null) Comet.LocalPosition = new Vector3(Centre + new Vector2(MathF.Cos(_angle) * 130f, MathF.Sin(_angle) * 90f), 0);

        var panel = DebugPanel.For(Scene);
        if (!panel.IsRaised) return;
        panel.Begin("Debug", Input.ScreenWidth - 16f - panel.Width, 16f);
        panel.Label($"frame {Clock.FrameCount}");
        if (panel.Toggle("Slow motion", ref _slowMotion)) Clock.TimeScale = _slowMotion ? 0.3f : 1f;
        panel.Slider("Orbit speed", ref _orbitSpeed, 0f, 6f);
        if (panel.Button("Shake the camera")) Transform.TweenShake(0.4f, new Vector2(12f, 8f));
        panel.End();
    }
}
