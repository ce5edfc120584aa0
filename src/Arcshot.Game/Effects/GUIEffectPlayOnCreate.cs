using Arcshot.Engine.Scenes;
using Arcshot.Game.Foundation.Pools;

namespace Arcshot.Game.Effects;

/// <summary>Plays every particle system and animation below its object when that object is created.</summary>
public class GUIEffectPlayOnCreate : Component
{
    protected override void OnCreated() => Owner.PlayFX();
}
