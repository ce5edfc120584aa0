/*
 * Builds a registration whose factory is CreateInstance, installed by the constructor. The setters
 * only record where the asset comes from and how it is handed out; nothing is loaded until the
 * factory runs. CreateInstance takes the given reference if it is still usable, otherwise loads
 * from the path, and then clones the asset or returns it as it is. It reads the fields at each
 * run, so changing path, reference or flags after Apply still affects later creations.
 */
using System.Text.Json;
using Arcshot.Engine.Content;
using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Core.Container;

/// <summary>Registers a content asset (or a fresh copy of it) as a service; by default each call loads and copies it.</summary>
public class SceneFluentDescriptor<T> : FluentDescriptorBase, ISceneFluentDescriptor<T> where T : class
{
    private string? path;
    private T? reference;
    private bool shouldKeepReference;
    private bool shouldInstantiate = true;

    public SceneFluentDescriptor(IServiceContainer container) : base(container)
    {
        ImplementationFactory = CreateInstance;
    }

    /// <summary>
    /// Records T, since the runtime type of the asset is unknown before loading; a type already set
    /// by a derived class is kept.
    /// </summary>
    protected override void Build() => ImplementationType ??= typeof(T);

    public virtual ISceneFluentDescriptor<T> SetPathToResource(string pathToResource)
    {
        path = pathToResource;
        return this;
    }

    public virtual ISceneFluentDescriptor<T> SetReferenceToResource(T referenceToResource)
    {
        reference = referenceToResource;
        return this;
    }

    public virtual ISceneFluentDescriptor<T> SetKeepReferenceToResource(bool keepReference)
    {
        shouldKeepReference = keepReference;
        return this;
    }

    public virtual ISceneFluentDescriptor<T> SetInstantiateOnDemand(bool instantiateOnBuild)
    {
        shouldInstantiate = instantiateOnBuild;
        return this;
    }

    public virtual ISceneFluentDescriptor<T> SetUseInstance()
    {
        // Path, reference and copy settings are read only by the factory, so they stop mattering
        // once it is gone.
        ImplementationFactory = null;
        return this;
    }

    public virtual ISceneFluentDescriptor<T> SetLifetime(ServiceLifetime lifetime)
    {
        Lifetime = lifetime;
        return this;
    }

    public virtual ISceneFluentDescriptor<T> BindTo(Type abstractionType, ServiceBindingOptions bindingOptions = ServiceBindingOptions.None)
    {
        AddBinding(abstractionType, bindingOptions);
        return this;
    }

    public virtual ISceneFluentDescriptor<T> BindTo<TAbstraction>(ServiceBindingOptions bindingOptions = ServiceBindingOptions.None) =>
        BindTo(typeof(TAbstraction), bindingOptions);

    public virtual ISceneFluentDescriptor<T> SetImplementationInstance(T implementationInstance)
    {
        ImplementationInstance = implementationInstance;
        return this;
    }

    private T? CreateInstance(IServiceProvider provider)
    {
        // A destroyed scene object or component counts as absent, so the asset is loaded again
        // instead of a dead one being handed out.
        var asset = IsDestroyed(reference) ? null : reference;
        if (asset is null)
        {
            asset = path is null ? null : LoadAsset(path);
            // With the flag set, the next call finds the asset here and skips loading; without it,
            // each call lacking a usable reference loads anew.
            if (shouldKeepReference) reference = asset;
        }
        // Reached when there is no path or loading gave nothing; the copy step needs a real asset.
        if (asset is null) return null;
        return shouldInstantiate ? CloneAsset(asset) : asset;
    }

    /// <summary>Loads the asset stored at <paramref name="pathToResource"/> among the content resources.</summary>
    protected virtual T? LoadAsset(string pathToResource) => ContentLibrary.Current?.LoadResource<T>(pathToResource);

    /// <summary>A fresh copy of the asset: its own clone when it offers one, else a JSON round trip.</summary>
    protected virtual T CloneAsset(T asset)
    {
        if (asset is ICloneable cloneable) return (T)cloneable.Clone();
        // Uses the runtime type, not T, so that a derived asset is copied as its own type.
        var json = JsonSerializer.Serialize(asset, asset.GetType(), ContentJson.Options);
        return (T)JsonSerializer.Deserialize(json, asset.GetType(), ContentJson.Options)!;
    }

    private static bool IsDestroyed(T? value) => value switch
    {
        SceneObject sceneObject => sceneObject.IsDestroyed,
        Component component => component.IsDestroyed,
        _ => false,
    };
}
