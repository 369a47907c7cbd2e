using Engine.Core;
using Engine.Diagnostics;
using Engine.Templates;

/// <summary>
/// Makes one banner from its template in a spot of a screen: preloading reads the template, loading makes the banner
/// under the spot once and tells who listens. A template that cannot be read logs it and the spot stays empty.
/// </summary>
public sealed class DynamicBannerInstantiator : Component, IDynamicBannerInstantiator
{
    /// <summary>Authored: the source the banner counts as, the banner's template and the spot it is made under (this entity when none).</summary>
    public string BannerSourceId = "";
    public string BannerTemplate = "";
    public Entity? BannerParent;

    private Template? template;
    private Entity? banner;

    public string bannerSourceId => BannerSourceId;
    /// <summary>The banner made, or none yet.</summary>
    public Entity? Banner => banner.Alive() ? banner : null;

    /// <summary>Raised with the banner once it is made.</summary>
    public event Action<Entity>? OnBannerViewLoaded;

    public void PreLoad()
    {
        if (template is not null || string.IsNullOrEmpty(BannerTemplate)) return;
        template = Templates.Load(BannerTemplate);
        if (template is null) Log.Warning("No banner template at " + BannerTemplate);
    }

    public void TryLoad(Action<bool> onResult)
    {
        if (!banner.Alive())
        {
            PreLoad();
            banner = template is null ? null : Templates.Instantiate(template, (BannerParent ?? Entity).Transform);
            if (banner is not null)
            {
                // Its drawings show once it knows the room it stands in.
                LocationTemplates.PlaceMade(banner);
                OnBannerViewLoaded?.Invoke(banner);
            }
        }
        onResult(banner.Alive());
    }

    public object GetLoadParams() => BannerSourceId;
}
