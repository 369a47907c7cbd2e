using Engine.Core;
using GameAnalyticsPlatform.Events.Generated;

namespace VenuShop.UserInterface.Main;

/// <summary>
/// The content teaser inside the shop: a bundle's included pack tapped on its details page shows the pack's teaser
/// first (told as the child icon's click, with no close event); its "Learn more" asks for the pack's own details page
/// (told as such) and puts the teaser away, as does its close button or the back button.
/// </summary>
public sealed class InShopContentTeaserPresenter
{
    public const string LearnMoreKey = "CONTENT_TEASER_LEARN_MORE";
    /// <summary>Every page of the teaser inside the shop has the shop's own pale background.</summary>
    public const string BackgroundColor = "#FAFAFA";

    private readonly ContentTeaserView view;
    private readonly ContentTeaserConfig config;
    private readonly ITrackingService? tracking;
    private readonly Func<string, string?> packName;
    private readonly IBackNavigationService? back;
    private readonly Action backAction;
    private List<string> packIds = new();
    private readonly List<VenuShop.Growth.ContentTeaserViewData> viewDatas = new();

    /// <summary>A pack's view data, or null for one without (it gets no page).</summary>
    public Func<string, VenuShop.UserInterface.ViewData.Packs.PackViewData?>? packViewDataSource;

    /// <summary>The localisation key of the teaser's tagline.</summary>
    public string taglineLocalizationKey = "";

    /// <summary>Replaces the record's packs (the bundle's tapped pack).</summary>
    public List<string>? overridePackIds;

    /// <summary>"Learn more": the first listed pack's details page is wanted.</summary>
    public event Action<string>? OnPdpRequested;

    /// <param name="packName">A pack's shown name, or null for a pack the catalogue does not hold (left out).</param>
    public InShopContentTeaserPresenter(ContentTeaserView view, ContentTeaserConfig config, ITrackingService? tracking, Func<string, string?> packName,
        IBackNavigationService? back)
    {
        this.view = view;
        this.config = config;
        this.tracking = tracking;
        this.packName = packName;
        this.back = back;
        backAction = Close;
    }

    public IReadOnlyList<string> PackIds => packIds;
    public IReadOnlyList<VenuShop.Growth.ContentTeaserViewData> ViewDatas => viewDatas;
    public ContentTeaserView View => view;
    public bool IsShown => view.Alive() && view.IsShown;

    public void Initialize()
    {
        packIds = (overridePackIds ?? [config.PackId]).Where(id => packName(id) is not null).ToList();
        if (packIds.Count > 0)
        {
            view.titleKey = "";
            view.titleFallback = packName(packIds[0])!;
        }
        var remote = DI.TryGet(out IRemoteConfigService r) ? r : null;
        var localization = DI.TryGet(out ILocalizationService l) && l is not null ? l : new LocalizationService();
        string cta = new VenuShop.Growth.ContentTeaserButtonTextProvider().GetContentTeaserButtonText(remote, localization);
        viewDatas.Clear();
        foreach (var id in packIds)
            if (packViewDataSource?.Invoke(id) is { } data) viewDatas.Add(new VenuShop.Growth.ContentTeaserViewData(data, BackgroundColor, taglineLocalizationKey, cta));
        view.OpenText = cta;
        // A round button a pack (a bundle's shows its details picture), then the first pack's page record.
        var images = DI.TryGet(out IShopContext shop) ? shop?.WebImageProvider : null;
        var buttons = new List<UISystem.Components.ISnappingScrollButtonView>();
        foreach (var data in viewDatas)
        {
            var media = data.PackViewData.Media;
            if (ContentTeaserButtonViewFactory.Create(images, data.PackViewData.IsBundle ? media.ProductDetailsThumbnailUrl : media.RoundThumbnailUri) is { } button)
                buttons.Add(button);
        }
        view.SetPackButtons(buttons);
        if (viewDatas.Count > 0) view.SetViewData(viewDatas[0]);
        view.Opened += LearnMore;
        view.Closed += Close;
    }

    public void Show()
    {
        if (packIds.Count == 0)
        {
            Engine.Diagnostics.Log.Warning("The in-shop teaser has no pack to show.");
            Destroy();
            return;
        }
        view.Show();
        back?.Add(backAction);
        tracking?.TrackEvent(new PxnBundlePdpChildIconClicked(), "pxn_bundle_pdp_child_icon_clicked", false, new());
    }

    private void LearnMore()
    {
        tracking?.TrackEvent(new PxnBundlePdpChildLearnMoreClicked(), "pxn_bundle_pdp_child_learn_more_clicked", false, new());
        var packId = packIds[0];
        Destroy();
        OnPdpRequested?.Invoke(packId);
    }

    private void Close() => Destroy();

    private void Destroy()
    {
        back?.Remove(backAction);
        if (view.Alive()) Engine.Core.Entity.Destroy(view.Entity);
    }
}
