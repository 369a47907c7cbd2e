using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Routines;
using Engine.Settings;
using Engine.Templates;
using GameAnalyticsPlatform.Events.Generated;
using Kimo.GameAnalyticsPlatform.Core;
using Kimo.Locale;

/// <summary>Whether the start screen's shop offer shows, and which pack it offers; read from remote configuration.</summary>
public sealed class ContentTeaserConfig
{
    public const string EnabledKey = "CONTENT_TEASER_ENABLED", PackKey = "CONTENT_TEASER_PACKID";

    public bool IsEnabled;
    public string PackId = "";
}

public static class ContentTeaserConditionResolver
{
    /// <summary>The offer is on when remote configuration switches it on; a missing switch leaves it off.</summary>
    public static ContentTeaserConfig ResolveConfig(IRemoteConfigService? remote) => new()
    {
        IsEnabled = remote is not null && remote.TryGetValue(ContentTeaserConfig.EnabledKey, out object? on) && on is true,
        PackId = remote is not null && remote.TryGetValue(ContentTeaserConfig.PackKey, out object? pack) && pack is string p ? p : "",
    };
}

/// <summary>Makes the shop offer's popup from its template.</summary>
public static class ContentTeaserViewFactory
{
    public const string ResourcePath = "ContentTeaserView";
    public const string TemplateFolder = "templates/ui/";

    public static ContentTeaserView? Create() => Create(new Vector3(0f, 0f, StartScreenScene.PopupDepth - 0.2f));

    /// <summary>A teaser at a place of the caller's (the shop's pages stand at other depths than the start screen's).</summary>
    public static ContentTeaserView? Create(Vector3 at)
    {
        var template = Templates.Load(TemplateFolder + ResourcePath);
        if (template is null)
        {
            Engine.Diagnostics.Log.Error("Missing resource for path " + ResourcePath + ".");
            return null;
        }
        var made = Templates.Instantiate(template, null, at, Quaternion.Identity);
        if (made is null) return null;
        made.Name = template.Root.Name;
        return made.GetComponent<ContentTeaserView>();
    }
}

/// <summary>
/// Shows the offer: opening it goes to the shop on the offered pack, closing it puts it away. Its one page is tracked
/// when shown and when closed; the offer has no campaign, so that field is left out.
/// </summary>
public sealed class ContentTeaserPresenter(ContentTeaserView view, ContentTeaserConfig config, IShopOpener? shopOpener)
{
    public const string Context = "Content Teaser";

    public void Initialize()
    {
        view.Opened += Open;
        view.Closed += Close;
    }

    public void Show()
    {
        view.Show();
        Track(new PxnContentTeaserGen3(null, config.PackId), new() { ["campaignId"] = null, ["packId"] = config.PackId });
    }

    private void Close()
    {
        int pictures = view.PictureCount;
        Track(new PxnContentTeaserClose3(null, config.PackId, pictures, pictures),
            new() { ["campaignId"] = null, ["packId"] = config.PackId, ["numImagesLoaded"] = pictures, ["numImagesTotal"] = pictures });
        view.Hide();
    }

    private static void Track(ITrackedEvent tracked, Dictionary<string, object?> data)
    {
        if (DI.TryGet(out ITrackingService tracking) && tracking is not null) tracking.TrackEvent(tracked, tracked.GetEventName(), false, data);
    }

    private void Open()
    {
        view.Hide();
        shopOpener?.Open(new ShopLoadArguments { Context = Context, PackId = config.PackId });
    }
}

/// <summary>
/// The start screen's shop offer: from the child's second visit on, once the tutorial has unlocked the shop and the
/// shop is on, it waits two seconds and for the catalogue, and shows the offer when remote configuration has one.
/// </summary>
public sealed class ContentTeaserInstantiator : Component
{
    public const float Delay = 2f;

    public ContentTeaserPresenter? Presenter { get; private set; }

    protected override void Start() => StartRoutine(Run());

    private IEnumerator Run()
    {
        if (SettingsStore.Current.GetInt(PlayerPrefKeys.HAS_RETURNED_TO_START_SCREEN, 0) != 1) yield break;
        if (DI.TryGet(out ITutorialManager tutorial) && tutorial is { HasReachedShopUnlockProgressionCondition: false }) yield break;
        if (!ShopSettings.IsEnabled) yield break;
        yield return new WaitSeconds(Delay);
        if (DI.TryGet(out IContentEventManager content) && content is not null)
            while (!content.IsContentLoaded) yield return null;
        var config = ContentTeaserConditionResolver.ResolveConfig(DI.TryGet(out IRemoteConfigService remote) ? remote : null);
        if (!config.IsEnabled) yield break;
        if (ContentTeaserViewFactory.Create() is not { } view) yield break;
        // The open button's words are the remote test's ("CONTENT_TEASER_CTA_BUTTON_TEXT").
        view.OpenText = new VenuShop.Growth.ContentTeaserButtonTextProvider().GetContentTeaserButtonText(remote, new LocalizationService());
        Presenter = new ContentTeaserPresenter(view, config, DI.TryGet(out IShopOpener opener) ? opener : null);
        Presenter.Initialize();
        Presenter.Show();
    }
}
