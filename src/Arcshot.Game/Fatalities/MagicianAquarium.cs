/*
 * Prepares the tank's sprites at creation and stages the meal when its user calls EatStart. The
 * meal has no guard against repeats: each call moves the piranhas another step and creates another
 * effect.
 */
using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Skeletons;
using Arcshot.Game.Effects;
using Arcshot.Game.Foundation.Pools;
using Arcshot.Game.Gui;
using Arcshot.Game.Gui.Toolkit;

namespace Arcshot.Game.Fatalities;

/// <summary>A magician's tank of piranhas: at the meal the bubbles stop and the fish come forward to eat.</summary>
public class MagicianAquarium : Component
{
    public static readonly Vector3 PiranhaStep = new(0f, 0f, 3f);
    public static readonly Vector3 EatEffectOffset = new(0f, 170f, 0f);

    // Settings.
    public TemplateRef eatEffect;
    public SkeletonAnimation[] piranhas = [];
    public List<SceneObject> bubblesSystems = new();
    public List<Transform> spritesForScale = new();

    public SkeletonAnimation[] Piranhas => piranhas;

    protected override void OnCreated()
    {
        if (!plixSystem.IsRetina) return;
        // Multiplies the existing scale, so a sprite set to 0.8 ends at 0.4.
        foreach (var sprite in spritesForScale) sprite.LocalScale *= 0.5f;
    }

    public void EatStart()
    {
        foreach (var bubbles in bubblesSystems) bubbles.StopFX(true);
        // The step adds to the current position: a fish at depth 1 goes to 4, and its place across
        // the screen stays the same.
        foreach (var piranha in piranhas)
            if (piranha is not null) piranha.Transform.Position += PiranhaStep;
        if (eatEffect.Resolve() is not null)
        {
            var effect = EffectsManager.CreateEffect(eatEffect, Scene, Transform, Transform.Position, Vector3.Zero);
            if (effect is not null)
            {
                // Replaces the creation position with one in the tank's own space, so the effect
                // stays 170 above its origin however the tank is placed.
                effect.Transform.LocalPosition = EatEffectOffset;
                effect.Transform.LocalRotation = 0f;
            }
        }
        GetComponent<GUIControl>()?.Show();
    }

    public void WaveUpdate(float deltaTime) { }
}
