/*
 * Lets a component tell for itself whether it is a singleton object.
 */
namespace Arcshot.Game.Foundation;

public interface ISingletonComponent
{
    bool IsSingletonObject { get; }
}
