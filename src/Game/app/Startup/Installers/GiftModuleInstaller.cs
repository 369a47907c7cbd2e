using GameSystem.Installer;
using GameSystem.Storage.Interface;
using Platform.Gifts;

/// <summary>The gift module over the backend's API factory and authenticator: its pack provider is the game's view of its gifts.</summary>
public static class GiftModuleInstaller
{
    public static GiftModule Install(IHttpServiceProvider httpServiceProvider, QueryClient queryClient, IStorage storage)
    {
        var module = GiftModuleFactory.Create(httpServiceProvider.ApiFactory, httpServiceProvider.Authenticator, storage, queryClient);
        DI.Register(module.GiftPackProvider);
        return module;
    }
}
