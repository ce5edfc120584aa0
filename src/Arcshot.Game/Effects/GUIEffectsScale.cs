using System.Numerics;
using Arcshot.Engine.Particles;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Gui;
using Arcshot.Game.Gui.Toolkit;
using Range = Arcshot.Engine.Particles.Range;

namespace Arcshot.Game.Effects;

/// <summary>
/// Rescales an effect template to the interface scale of the screen, or to the scale of the figure that
/// carries it: its own scale, its particles' start speed, size and gravity, and its trails' widths.
/// Every call of <see cref="Scale"/> multiplies again; the component calls it once by itself.
/// </summary>
public class GUIEffectsScale : Component
{
    public bool isZScale = true;
    public bool isChildrenPositionScale = true;
    public bool isParentTransformScale;

    private Transform? scalingTranform;

    /// <summary>Set once; with <see cref="isParentTransformScale"/> setting it scales.</summary>
    public Transform? ScalingTranform
    {
        get => scalingTranform;
        set
        {
            if (scalingTranform is not null || value is null) return;
            scalingTranform = value;
            if (isParentTransformScale) Scale();
        }
    }

    protected override void OnStarted()
    {
        if (!isParentTransformScale) Scale();
    }

    /// <summary>The screen's factor: 2 with retina textures, else 1, over the interface scale.</summary>
    public static float ScreenFactor(bool retina, float guiScale) => (retina ? 2f : 1f) / guiScale;

    /// <summary>The figure's factor: the larger of its local x and y scale.</summary>
    public static float FigureFactor(Transform figure) => MathF.Max(figure.LocalScale.X, figure.LocalScale.Y);

    public float Factor => isParentTransformScale
        ? scalingTranform is { } figure ? FigureFactor(figure) : 1f
        : ScreenFactor(plixSystem.IsRetina, GUIScreenManager.GuiScale);

    public void Scale()
    {
        var f = Factor;
        var s = Transform.LocalScale;
        Transform.LocalScale = isZScale ? s * f : new Vector3(s.X * f, s.Y * f, s.Z);
        // The engine's particles have no velocity-over-lifetime or trail modules: speed, size and gravity are what scale.
        foreach (var system in GetComponentsInChildren<ParticleSystem>(true))
        {
            system.StartSpeed = new Range(system.StartSpeed.Min * f, system.StartSpeed.Max * f);
            system.StartSize = new Range(system.StartSize.Min * f, system.StartSize.Max * f);
            system.GravityModifier *= f;
            if (!isChildrenPositionScale) system.Transform.LocalPosition /= f;
            if (system.IsPlaying)
            {
                system.Stop();
                system.Play();
            }
        }
        foreach (var trail in GetComponentsInChildren<TrailRenderer>(true))
        {
            trail.StartWidth *= f;
            trail.EndWidth *= f;
        }
    }
}
