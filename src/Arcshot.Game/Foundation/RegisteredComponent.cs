using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Foundation;

/// <summary>A component listed by <see cref="RegisteredComponentController"/> from its creation to its destruction.</summary>
public abstract class RegisteredComponent : Component
{
    protected override void OnCreated() => RegisteredComponentController.Register(this);

    protected override void OnDestroyed() => RegisteredComponentController.Unregister(this);
}
