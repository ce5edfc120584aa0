using Arcshot.Engine.Content;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Duel;
using Arcshot.Game.Effects;
using Arcshot.Game.Foundation.Pools;

namespace Arcshot.Game.Fatalities;

/// <summary>
/// The wave a kite surfer rides: made on first use under the fighter, played while it surfs and stopped when
/// it jumps; a hit in finish-him puts the fighter's skeleton back on its own place and stops the wave.
/// </summary>
public class BowkiterEffectController : Component
{
    // Settings.
    public Character? bowkiter;
    public TemplateRef waveTemplate;
    public Transform? effectParentTransform;
    /// <summary>Whether the fighter stands on its wave from the start (the surfer's own look) or only in its finisher.</summary>
    public bool playOnStart;

    private SceneObject? waveEffect;
    private bool isListening;

    public Character? Bowkiter => bowkiter ??= GetComponent<Character>() ?? GetComponentInParent<Character>();

    /// <summary>The wave, made on first use.</summary>
    public SceneObject? WaveEffect
    {
        get
        {
            if (waveEffect is { IsDestroyed: false }) return waveEffect;
            var parent = effectParentTransform ?? Transform;
            waveEffect = waveTemplate.IsEmpty ? null : EffectsManager.CreateEffect(waveTemplate, Scene, parent, parent.Position, System.Numerics.Vector3.Zero);
            return waveEffect;
        }
    }

    /// <summary>Whether the wave shows now.</summary>
    public bool IsWavePlaying { get; private set; }

    protected override void OnActivated()
    {
        if (isListening || Bowkiter is not { } fighter) return;
        isListening = true;
        fighter.OnCollisionEvent += Bowkiter_OnCollisionEvent;
    }

    protected override void OnDeactivated()
    {
        if (!isListening) return;
        isListening = false;
        if (bowkiter is not null) bowkiter.OnCollisionEvent -= Bowkiter_OnCollisionEvent;
    }

    protected override void OnStarted()
    {
        if (playOnStart) PlayWaveEffect();
    }

    public void PlayWaveEffect()
    {
        if (WaveEffect is not { } wave) return;
        IsWavePlaying = true;
        SetDrawn(wave, true);
        wave.PlayFX();
    }

    public void StopWaveEffect()
    {
        IsWavePlaying = false;
        if (waveEffect is not { IsDestroyed: false } wave) return;
        wave.StopFX(false);
        SetDrawn(wave, false);
    }

    // The foam is drawn shapes beside the spray's particles: those show and hide with the wave.
    private static void SetDrawn(SceneObject wave, bool on)
    {
        foreach (var shape in wave.GetComponentsInChildren<ShapeRenderer>(true)) shape.Enabled = on;
    }

    private void Bowkiter_OnCollisionEvent(bool isFinishHim)
    {
        if (!isFinishHim || waveEffect is not { IsDestroyed: false }) return;
        if (Bowkiter?.SkeletonAnimation is { } skeleton) skeleton.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        StopWaveEffect();
    }

    protected override void OnDestroyed() => OnDeactivated();
}
