using Arcshot.Engine.Content;

namespace Arcshot.Game.Core;

/// <summary>One configured start-up service: its class by qualified name, and optionally the template or settings resource that provides it.</summary>
public sealed class ServiceBinding
{
    /// <summary>The service class's qualified name ("Namespace.Class, Library").</summary>
    public string serviceClass = "";

    /// <summary>When set, the service is a component of an instance of this template.</summary>
    public TemplateRef serviceTemplate;

    /// <summary>When set (and no template), the service is this settings resource, read as the class.</summary>
    public string? serviceAsset;
}
