/*
 * Builder steps for registering a content asset, found by path, reference or ready instance, as a
 * service.
 */
namespace Arcshot.Game.Core.Container;

public interface ISceneFluentDescriptor<T> :
    IFluentGeneral<ISceneFluentDescriptor<T>>,
    IFluentImplementationInstance<ISceneFluentDescriptor<T>, T>
    where T : class
{
    ISceneFluentDescriptor<T> SetPathToResource(string pathToResource);

    ISceneFluentDescriptor<T> SetReferenceToResource(T referenceToResource);

    ISceneFluentDescriptor<T> SetKeepReferenceToResource(bool keepReference);

    /// <summary>
    /// True makes each creation return a copy of the asset; false returns the asset itself.
    /// </summary>
    ISceneFluentDescriptor<T> SetInstantiateOnDemand(bool instantiateOnBuild);

    /// <summary>Drops the loading factory so the instance given by SetImplementationInstance is used.</summary>
    ISceneFluentDescriptor<T> SetUseInstance();
}
