using System.Numerics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Gui;

namespace Arcshot.Game.Screens;

/// <summary>
/// A marker of the heads-up display that hides itself once shown: shown, it pops and stays for its time, then goes.
/// Drawn by the parts under it (a label, a glow); the counter tells how often it was shown.
/// </summary>
public class HudMark : Component
{
    public float showSeconds = 0.8f;

    private float left;

    public int ShowCount { get; private set; }

    public bool IsShown => left > 0f;

    /// <summary>0 right after a show, 1 when it has gone.</summary>
    public float Progress => showSeconds <= 0f ? 1f : 1f - left / showSeconds;

    public OutlinedLabel? Label { get; set; }

    public void Show()
    {
        ShowCount++;
        left = showSeconds;
        Owner.SetActive(true);
    }

    public void HideImmediately()
    {
        left = 0f;
        Owner.SetActive(false);
    }

    protected override void Tick()
    {
        if (left <= 0f) return;
        left -= Clock.DeltaTime;
        var t = Progress;
        // Pops past its size, settles, then shrinks away.
        var s = t < 0.2f ? 1f + 0.5f * (t / 0.2f) : t > 0.75f ? 1.5f * (1f - t) / 0.25f : 1.5f - 0.5f * ((t - 0.2f) / 0.55f);
        Transform.LocalScale = new Vector3(MathF.Max(0.001f, s), MathF.Max(0.001f, s), 1f);
        if (left <= 0f) HideImmediately();
    }
}
