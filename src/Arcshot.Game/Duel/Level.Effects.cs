using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Effects;
using Arcshot.Game.Foundation;
using Arcshot.Game.Weapons;

namespace Arcshot.Game.Duel;

public partial class Level
{
    /// <summary>
    /// An emission's effect, made on the next scheduler pass: under the current weapon for an activation
    /// effect marked to follow it, else under the parent (the effects node when none); unrotated, at the position.
    /// </summary>
    public void CreateWeaponEffect(TemplateRef effectLink, bool isActivatable, Vector3 position, Transform? parent)
    {
        if (effectLink.IsEmpty) return;
        Scheduler.Instance.CallMethodWithDelay(this, () =>
        {
            if (!Exists) return;
            var template = effectLink.Resolve();
            if (template is null)
            {
                CustomDebug.LogError("Missing effect template : " + effectLink.Id);
                return;
            }
            var followsWeapon = isActivatable && currentWeapon is { IsDestroyed: false } && EmittedSystemInfo.Of(template) is { IsEmitAtLocaleSpace: true };
            var under = followsWeapon ? currentWeapon!.Transform : parent is { Owner.IsDestroyed: false } ? parent : FXsTransform;
            var effect = EffectsManager.CreateEffect(template, under, position);
            if (effect is null) return;
            EffectsManager.ResetEffect(effect);
            if (effect.GetComponent<ParticleSystemAutoDestroy>() is null) effect.AddComponent<ParticleSystemAutoDestroy>();
            effect.Transform.LocalRotation = 0f;
            effect.Transform.Position = position;
        }, 0f);
    }
}
