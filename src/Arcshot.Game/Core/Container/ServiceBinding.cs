namespace Arcshot.Game.Core.Container;

/// <summary>One abstraction a service can be asked for, with its binding options.</summary>
public readonly record struct ServiceBinding(Type Type, ServiceBindingOptions Options);
