namespace Arcshot.Engine.Tests;

/// <summary>Test classes that swap the engine's log sink run one after another, never beside each other.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class EngineLogCollection
{
    public const string Name = "engine log sink";
}
