/*
 * Builder step that supplies a delegate creating the service; the delegate may return null.
 */
namespace Arcshot.Game.Core.Container;

public interface IFluentImplementationFactory<out TFluentInterface, TServiceImplementation>
{
    TFluentInterface SetImplementationFactory(Func<IServiceProvider, TServiceImplementation?> implementationFactory);
}
