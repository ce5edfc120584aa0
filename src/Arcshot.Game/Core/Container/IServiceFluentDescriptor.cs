/*
 * Untyped registration builder, joining the general, type, instance and factory steps over plain
 * objects.
 */
namespace Arcshot.Game.Core.Container;

public interface IServiceFluentDescriptor :
    IFluentGeneral<IServiceFluentDescriptor>,
    IFluentImplementationType<IServiceFluentDescriptor>,
    IFluentImplementationInstance<IServiceFluentDescriptor, object>,
    IFluentImplementationFactory<IServiceFluentDescriptor, object>;
