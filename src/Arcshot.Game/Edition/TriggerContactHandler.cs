using Arcshot.Engine.Physics;
using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Edition;

/// <summary>Passes the trigger contacts of its object on as events with the other collider.</summary>
public sealed class TriggerContactHandler : Component
{
    public event Action<Collider>? TriggerEnter;
    public event Action<Collider>? TriggerStay;
    public event Action<Collider>? TriggerExit;

    protected override void OnOverlapBegin(Collider other) => TriggerEnter?.Invoke(other);
    protected override void OnOverlapStay(Collider other) => TriggerStay?.Invoke(other);
    protected override void OnOverlapEnd(Collider other) => TriggerExit?.Invoke(other);
}
