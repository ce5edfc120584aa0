/*
 * Selects how the container operates; one mode is defined, and it is the default.
 */
namespace Arcshot.Game.Core.Container;

public enum ServiceContainerMode
{
    RuntimeMultiThread = 0,
}
