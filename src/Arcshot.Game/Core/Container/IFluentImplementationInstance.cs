/*
 * Builder step that supplies a ready-made object as the service implementation.
 */
namespace Arcshot.Game.Core.Container;

public interface IFluentImplementationInstance<out TFluentInterface, in TServiceImplementation>
{
    TFluentInterface SetImplementationInstance(TServiceImplementation implementationInstance);
}
