/*
 * Keeps the list of service bindings that InitializationQueue.Apply reads, and edits it by class.
 * Lookup compares the stored name as text, so adding, finding and removing agree only because each
 * goes through QualifiedName.
 */
using System.Text.Json.Serialization;
using Arcshot.Engine.Content;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Core;

/// <summary>The settings asset listing the services the initialisation queue starts.</summary>
public sealed class InitializationQueueConfiguration : ScriptableSingleton<InitializationQueueConfiguration>
{
    public List<ServiceBinding> serviceBindings = new();

    [JsonIgnore]
    public List<ServiceBinding> ServiceBindings => serviceBindings;

    /// <summary>Replaces the template and asset of the class's binding, or appends one.</summary>
    public void AddBinding(Type? serviceClass, TemplateRef serviceTemplate = default, string? serviceAsset = null)
    {
        // Both values are overwritten even when left out, so a call with the class alone clears
        // the template and asset set earlier.
        if (serviceClass is null) return;
        var binding = GetBinding(serviceClass);
        if (binding is null)
        {
            binding = new ServiceBinding { serviceClass = QualifiedName(serviceClass) };
            serviceBindings.Add(binding);
        }
        binding.serviceTemplate = serviceTemplate;
        binding.serviceAsset = serviceAsset;
    }

    public ServiceBinding? GetBinding(Type serviceInterface)
    {
        var name = QualifiedName(serviceInterface);
        // The match is exact: a binding written by hand with a plain full name is not found here,
        // though the queue may still resolve it.
        return serviceBindings.FirstOrDefault(b => b.serviceClass == name);
    }

    public void RemoveBinding(Type serviceInterface)
    {
        var binding = GetBinding(serviceInterface);
        if (binding is not null) serviceBindings.Remove(binding);
    }

    private static string QualifiedName(Type type) => type.AssemblyQualifiedName ?? type.FullName ?? type.Name;
}
