using GameSystem.Device;
/// <summary>Makes the create button's presenter over its view with the services from the locator.</summary>
public static class CreateButtonFactory
{
    public static CreateButtonPresenter Create(ICreateButtonView view) => new(view,
        DI.Get<ICurrentSceneProvider>(), DI.Get<IDeviceContext>(), DI.Get<ILoadingManager>(),
        DI.TryGet(out IScreenRecorder recorder) ? recorder : null, DI.Get<IRemoteConfigService>(), DI.Get<IGlobeMapBannerCoordinator>(),
        DI.Get<IOnboardingManager>(), DI.Get<IBackNavigationService>(), DI.Get<ICreateMenuTools>(), DI.Get<IUIVisibilityService>());
}
