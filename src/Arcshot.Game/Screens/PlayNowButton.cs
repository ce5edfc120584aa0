using System.Collections;
using Arcshot.Engine.Routines;
using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Screens;

/// <summary>
/// Makes buttons pulse at a fixed interval while it is active: every <see cref="shakeInterval"/> seconds the scale
/// tween runs (a swell and back), then stands at its start again.
/// </summary>
public class PlayNowButton : Component
{
    public float shakeInterval = 2.5f;
    public float tweenDuration = 0.4f;
    public float tweenScale = 1.12f;

    private readonly List<ScreenButton> buttons = new();
    private Routine? routine;
    private float tweenTime = -1f;

    /// <summary>The scale the tween gives now: 1 at rest, up to <see cref="tweenScale"/> mid-pulse.</summary>
    public float Scale => tweenTime < 0f ? 1f : 1f + (tweenScale - 1f) * MathF.Sin(MathF.PI * Math.Clamp(tweenTime / tweenDuration, 0f, 1f));

    public bool IsPulsing => tweenTime >= 0f;

    public void Add(ScreenButton button) => buttons.Add(button);

    protected override void OnActivated()
    {
        StopRoutine(routine);
        routine = StartRoutine(Pulsing());
    }

    protected override void OnDeactivated()
    {
        StopRoutine(routine);
        routine = null;
        tweenTime = -1f;
        Apply();
    }

    private IEnumerator Pulsing()
    {
        while (true)
        {
            yield return Wait.Seconds(shakeInterval);
            tweenTime = 0f;
            while (tweenTime < tweenDuration)
            {
                Apply();
                yield return null;
                tweenTime += Clock.DeltaTime;
            }
            // The tween done, it is set back to its start at once.
            tweenTime = -1f;
            Apply();
        }
    }

    private void Apply()
    {
        var scale = Scale;
        foreach (var button in buttons) button.Pulse = scale;
    }
}
