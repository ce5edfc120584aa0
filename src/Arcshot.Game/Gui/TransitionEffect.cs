using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Gui;

/// <summary>An animated transition between screens. Without an animation it reaches its overlap moment at once.</summary>
public class TransitionEffect : Component
{
    public TransitionEffectType effectType;

    public TransitionEffectType EffectType => effectType;

    public bool IsPlaying { get; protected set; }

    /// <summary>Plays the effect and calls <paramref name="overlapCallback"/> when it covers the screen.</summary>
    public virtual void Play(Action? overlapCallback)
    {
        if (IsPlaying) return;
        overlapCallback?.Invoke();
    }
}
