/*
 * Decides whether a CallbackWrapper's handle is freed by its first lookup.
 */
namespace Arcshot.Game.Core.Host;

[Flags]
public enum CallbackWrapperOptions
{
    None = 0,
    Transient = 1,
    Default = Transient,
}
