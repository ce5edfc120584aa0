namespace Arcshot.Game.Core.Host;

/// <summary>Marks the object a pipeline's tasks share.</summary>
public interface IPipelineContext;

public sealed class NullPipelineContext : IPipelineContext;
