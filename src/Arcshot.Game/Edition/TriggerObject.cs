using Arcshot.Engine.Physics;
using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Edition;

/// <summary>Reports the start of each trigger contact with its own transform; forgets its handlers when switched off.</summary>
public sealed class TriggerObject : Component
{
    public event Action<Transform, Collider>? ContactEnterHandler;

    protected override void OnOverlapBegin(Collider other) => ContactEnterHandler?.Invoke(Transform, other);
    protected override void OnDeactivated() => ContactEnterHandler = null;
    protected override void OnDestroyed() => ContactEnterHandler = null;
}
