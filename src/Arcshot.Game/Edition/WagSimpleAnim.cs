using System.Numerics;
using Arcshot.Engine.Input;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Tweens;

namespace Arcshot.Game.Edition;

/// <summary>A rotation shake of its object, restarted (and then repeated without end) each time the A key goes down.</summary>
public sealed class WagSimpleAnim : Component
{
    public float duration = 1f;

    /// <summary>Strength per axis; a flat object turns about the last.</summary>
    public Vector3 strength = new(0f, 0f, 30f);

    public int vibrato = 10;
    public float randomness = 90f;
    public Tween? tweener;

    private float? rest;

    protected override void Tick()
    {
        if (!Input.GetKeyDown(Key.A)) return;
        tweener?.Kill();
        // Back to the rest pose first, so repeated wags do not drift.
        rest ??= Transform.LocalRotation;
        Transform.LocalRotation = rest.Value;
        tweener = TweenSystem.For(Scene).ShakeRotation(Transform, duration, strength.Z, vibrato, randomness).SetLoops(-1);
    }
}
