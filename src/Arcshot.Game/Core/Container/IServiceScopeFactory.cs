/*
 * Opens service scopes; the container offers this alongside service lookup.
 */
namespace Arcshot.Game.Core.Container;

public interface IServiceScopeFactory
{
    IServiceScope CreateScope();
}
