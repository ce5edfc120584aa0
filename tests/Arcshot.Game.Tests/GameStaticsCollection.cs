/*
 * Names the xUnit collection whose test classes must not run in parallel.
 */
namespace Arcshot.Game.Tests;

[CollectionDefinition("GameStatics", DisableParallelization = true)] public sealed class GameStaticsCollection { }
