using Engine.Core;

/// <summary>
/// Loads the banner of its source, shows it on its surface and hands back its presenter; a tap on the surface
/// reports the banner and hides it.
/// </summary>
public sealed class DynamicBannerInstantiator : Component, IDynamicBannerInstantiator
{
    public string sourceId = "";
    public IBannerSurface? surface;

    private DynamicBannerPresenter? presenter;
    private object? preloaded;
    private bool shown;

    public string bannerSourceId => sourceId;

    public DynamicBannerPresenter? Presenter => presenter;

    public object GetLoadParams() => sourceId;

    public void PreLoad()
    {
        if (preloaded is null && DI.TryGet(out IDynamicBannerProvider provider) && provider is not null)
            provider.LoadBanner(GetLoadParams()).ContinueWith(t => preloaded = t.IsCompletedSuccessfully ? t.Result : null, TaskContinuationOptions.ExecuteSynchronously);
    }

    public void TryLoad(Action<DynamicBannerPresenter?> onResult)
    {
        if (!DI.TryGet(out IDynamicBannerProvider provider) || provider is null)
        {
            onResult(null);
            return;
        }
        StartRoutine(Load(provider, onResult));
    }

    private System.Collections.IEnumerator Load(IDynamicBannerProvider provider, Action<DynamicBannerPresenter?> onResult)
    {
        var task = provider.LoadBanner(GetLoadParams());
        while (!task.IsCompleted) yield return null;
        if (!task.IsCompletedSuccessfully || task.Result is not DynamicBannerModel model || surface is null)
        {
            onResult(null);
            yield break;
        }
        if (presenter is null)
        {
            presenter = new DynamicBannerPresenter(model, DI.TryGet(out ITrackingService t) ? t : null);
            presenter.OnTapAction += () => surface.HideBanner();
            // One surface listener for this banner, however often it is loaded again.
            surface.AddClickEventListener(() => { if (shown) { shown = false; presenter.BannerTapped(); } });
        }
        surface.ShowBanner(model.name ?? model.source, model.art, model.packId);
        shown = true;
        onResult(presenter);
    }
}
