/*
 * Builder step that names the implementation, by Type or type argument.
 */
namespace Arcshot.Game.Core.Container;

public interface IFluentImplementationType<out TFluentInterface>
{
    TFluentInterface SetImplementationType(Type implementationType);

    TFluentInterface SetImplementationType<TImplementation>();
}
