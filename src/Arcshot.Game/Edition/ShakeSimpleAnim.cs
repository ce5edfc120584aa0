using Arcshot.Engine.Scenes;
using Arcshot.Engine.Tweens;

namespace Arcshot.Game.Edition;

/// <summary>A scale shake of its object that starts with it and repeats without end.</summary>
public sealed class ShakeSimpleAnim : Component
{
    public float duration = 1f;
    public float strength = 1f;
    public int vibrato = 10;
    public float randomness = 90f;

    public Tween? Tweener { get; private set; }

    protected override void OnStarted() =>
        Tweener = TweenSystem.For(Scene).ShakeScale(Transform, duration, strength, vibrato, randomness).SetLoops(-1);
}
