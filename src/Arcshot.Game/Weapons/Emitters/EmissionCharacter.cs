/*
 * Attaches effects to the arm of a fighter's figure. StartIdleEffect picks a template link by
 * position type, checks it against the emit type, creates the effect and hands it to
 * AddObjectToPartOfBody, which finds the arm under a body. It then applies the template root's own
 * scale and offset, so that step must follow the attachment. The caller gets the effect back, as
 * no reference is kept here.
 */
using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Duel;
using Arcshot.Game.Effects;

namespace Arcshot.Game.Weapons.Emitters;

/// <summary>Dresses a presented fighter's arm with effects: one for the arm itself and two that its animation events call for.</summary>
public class EmissionCharacter : Component
{
    public const string ArmPath = "arm_l/forearm_l/hand_l";

    /// <summary>
    /// Selects the link StartIdleEffect reads; the two ByEvent values also level the effect's world
    /// rotation.
    /// </summary>
    public enum IdleEffectPositionType
    {
        RightArm = 1,
        LeftArm = 2,
        LeftArmByEvent = 3,
        LeftArmByEventSecond = 4,
    }

    public TemplateRef rightArmEffect;
    public TemplateRef rightArmByEventEffect;
    public TemplateRef rightArmByEventSecondEffect;
    public bool isUnflippedWithScale;
    public bool isBodyUnavailable;

    /// <summary>The body the arm is found under when the parent carries no fighter (the presenter's own figure).</summary>
    public Transform? effectCreatorBody;

    public bool IsUnflippedWithScale => isUnflippedWithScale;

    /// <summary>The effect for the position type under the arm, or none when it has no link or starts on another emit type.</summary>
    public SceneObject? StartIdleEffect(Transform? parent, Vector3 position, Vector2 velocity, EmitType emitType, IdleEffectPositionType positionType)
    {
        var link = positionType switch
        {
            IdleEffectPositionType.LeftArm => rightArmEffect,
            IdleEffectPositionType.LeftArmByEvent => rightArmByEventEffect,
            IdleEffectPositionType.LeftArmByEventSecond => rightArmByEventSecondEffect,
            _ => default,
        };
        if (link.IsEmpty || link.Resolve() is not { } template) return null;
        // A template without a marker passes for every emit type; one marked Shoot yields null
        // when Activate is asked for.
        if (EmittedSystemInfo.Of(template) is { } marker && marker.EmitType != emitType) return null;
        var effect = EffectsManager.CreateEffect(template, null, position);
        if (effect is null) return null;
        AddObjectToPartOfBody(effect, parent, position, velocity, ArmPath);
        // Replaces the world position set while attaching, so the effect ends at the template's
        // offset from the arm.
        effect.Transform.LocalScale = template.Root.Scale;
        effect.Transform.LocalPosition = template.Root.Position;
        if (positionType is IdleEffectPositionType.LeftArmByEvent or IdleEffectPositionType.LeftArmByEventSecond)
        {
            effect.Transform.LocalRotation = 0f;
            // World rotation is set last and wins, so a bent arm does not tilt the effect at its
            // start.
            effect.Transform.Rotation = 0f;
        }
        return effect;
    }

    public void AddObjectToPartOfBody(SceneObject? obj, Transform? parent, Vector3 position, Vector2 velocity, string bodyPartName)
    {
        if (obj is null) return;
        var fighter = parent?.Owner.GetComponent<Character>();
        // The parent only leads to the fighter; the object itself goes under the body part, or
        // under the root if the path is not found.
        var root = fighter is not null && !isBodyUnavailable
            ? fighter.BodyTransform
            : effectCreatorBody ?? GetComponent<GUIEffectCreator>()?.BodyTransform ?? Transform;
        var part = root.Find(bodyPartName) ?? root;
        obj.Transform.SetParent(part, keepWorld: false);
        obj.Transform.LocalPosition = Vector3.Zero;
        obj.Transform.LocalRotation = 0f;
        obj.Transform.Position = position;
    }

    public void AddObject(SceneObject? obj, Transform? parent, Vector3 position, Vector2 velocity)
    {
        if (obj is null) return;
        obj.Transform.SetParent(parent, keepWorld: false);
        obj.Transform.LocalPosition = Vector3.Zero;
        obj.Transform.LocalRotation = 0f;
        // Set after parenting, so this world position overrides the zero local one.
        obj.Transform.Position = position;
    }
}
