/*
 * Passes the engine's physics hooks on to whoever holds this component, so that other code can
 * react without subclassing Component. The callbacks are plain delegate fields: assigning one
 * replaces earlier handlers, while += adds to them. A report whose callback is null is dropped.
 */
using Arcshot.Engine.Physics;
using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Foundation;

/// <summary>Forwards its object's contact and trigger reports to assignable callbacks.</summary>
public sealed class ObserverPhysics : Component
{
    public Action<Collision>? EventCollisionEnter;
    public Action<Collision>? EventCollisionStay;
    public Action<Collision>? EventCollisionExit;
    public Action<Collider>? EventTriggerEnter;

    protected override void OnContactBegin(Collision collision) => EventCollisionEnter?.Invoke(collision);
    protected override void OnContactStay(Collision collision) => EventCollisionStay?.Invoke(collision);
    protected override void OnContactEnd(Collision collision) => EventCollisionExit?.Invoke(collision);
    protected override void OnOverlapBegin(Collider other) => EventTriggerEnter?.Invoke(other);
}
