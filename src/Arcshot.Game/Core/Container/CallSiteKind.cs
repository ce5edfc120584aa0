/*
 * Names the kind of plan a call site reports through Kind.
 */
namespace Arcshot.Game.Core.Container;

public enum CallSiteKind
{
    Transient = 0,
    Scope = 1,
    Singleton = 2,
    Activator = 3,
    Constructor = 4,
    Constant = 5,
    Factory = 6,
}
