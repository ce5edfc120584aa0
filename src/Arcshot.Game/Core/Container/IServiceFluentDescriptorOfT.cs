/*
 * Typed registration builder; T fixes the implementation, so there is no step for choosing a type.
 */
namespace Arcshot.Game.Core.Container;

public interface IServiceFluentDescriptor<T> :
    IFluentGeneral<IServiceFluentDescriptor<T>>,
    IFluentImplementationInstance<IServiceFluentDescriptor<T>, T>,
    IFluentImplementationFactory<IServiceFluentDescriptor<T>, T>
    where T : class;
