using Game.Foundation.Bridge;
namespace Platform.GameElements;

/// <summary>Makes an element at the origin and registers it as an instance of its template by the template's GUID.</summary>
public sealed class GameElementInstantiationService(IGameElementInstantiator instantiator, IGameElementMappingProvider mappingProvider,
    ISceneObjectConfigurator configurator) : IGameElementInstantiationService
{
    public IGameElementAdapter InstantiateAndConfigureElement(Guid gameElementId)
    {
        var result = instantiator.Instantiate(gameElementId);
        var mapping = mappingProvider.Get(gameElementId);
        // A template without an adapter on its root makes nothing a child could hold: refused rather than configured.
        var adapter = result.GameElementInstance
            ?? throw new InvalidOperationException("The template of game element " + gameElementId.ToString("D") + " makes no game element");
        configurator.Configure(adapter, mapping.PrefabGuid);
        return adapter;
    }
}

public static class GameElementInstantiationServiceFactory
{
    public static IGameElementInstantiationService Create(IGameElementInstantiator instantiator, IGameElementMappingProvider mappingProvider,
        ISceneObjectConfigurator configurator) => new GameElementInstantiationService(instantiator, mappingProvider, configurator);
}
