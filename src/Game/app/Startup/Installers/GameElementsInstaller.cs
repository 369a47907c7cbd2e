using Platform.GameElements;

/// <summary>The game element mapping from content and what makes elements from it in a location.</summary>
public static class GameElementsInstaller
{
    public static void Install()
    {
        var mapping = new GameElementMappingProviderFactoryFromCsv(GameElementMappingProviderFactoryFromCsv.ShippedPath).Create();
        // The table is read from text already in memory, so this completes within the call; a bad line is logged there.
        mapping.InitializeAsync().GetAwaiter().GetResult();
        DI.Register(mapping);
        var templates = new GameElementPrefabProvider(mapping);
        DI.Register<IGameElementPrefabProvider>(templates);
        DI.Register(GameElementInstantiationServiceFactory.Create(GameElementInstantiatorFactory.Create(templates), mapping, new ComponentContainerConfigurator()));
    }
}
