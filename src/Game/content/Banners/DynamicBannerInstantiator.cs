using Engine.Core;
using Engine.Diagnostics;
using Engine.Templates;

/// <summary>
/// One banner of a source in a spot of a screen. A served banner is loaded from the banner provider and shown on its
/// surface, whose tap reports the banner and hides it; a banner of the game's own is made from its template under
/// the spot once, and a template that cannot be read logs it and leaves the spot empty.
/// </summary>
public sealed class DynamicBannerInstantiator : Component, IDynamicBannerInstantiator
{
    public string sourceId = "";
    public IBannerSurface? surface;
    /// <summary>Authored for a banner of the game's own: its template and the spot it is made under (this entity when none).</summary>
    public string BannerTemplate = "";
    public Entity? BannerParent;

    private DynamicBannerPresenter? presenter;
    private object? preloaded;
    private bool shown;
    private Template? template;
    private Entity? banner;

    public string bannerSourceId => sourceId;

    public DynamicBannerPresenter? Presenter => presenter;

    /// <summary>The banner made from the template, or none yet.</summary>
    public Entity? Banner => banner.Alive() ? banner : null;

    /// <summary>Raised with the banner made from the template once it is made.</summary>
    public event Action<Entity>? OnBannerViewLoaded;

    private bool FromTemplate => !string.IsNullOrEmpty(BannerTemplate);

    public object GetLoadParams() => sourceId;

    public void PreLoad()
    {
        if (FromTemplate)
        {
            if (template is not null) return;
            template = Templates.Load(BannerTemplate);
            if (template is null) Log.Warning("No banner template at " + BannerTemplate);
            return;
        }
        if (preloaded is null && DI.TryGet(out IDynamicBannerProvider provider) && provider is not null)
            provider.LoadBanner(GetLoadParams()).ContinueWith(t => preloaded = t.IsCompletedSuccessfully ? t.Result : null, TaskContinuationOptions.ExecuteSynchronously);
    }

    /// <summary>Loads and shows the banner, then reports its presenter: none for a banner of the game's own, or when none came.</summary>
    public void TryLoad(Action<DynamicBannerPresenter?> onResult)
    {
        if (FromTemplate)
        {
            MakeFromTemplate();
            onResult(null);
            return;
        }
        if (!DI.TryGet(out IDynamicBannerProvider provider) || provider is null)
        {
            onResult(null);
            return;
        }
        StartRoutine(Load(provider, onResult));
    }

    private void MakeFromTemplate()
    {
        if (banner.Alive()) return;
        PreLoad();
        banner = template is null ? null : Templates.Instantiate(template, (BannerParent ?? Entity).Transform);
        if (banner is null) return;
        // Its drawings show once it knows the room it stands in.
        LocationTemplates.PlaceMade(banner);
        OnBannerViewLoaded?.Invoke(banner);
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
