using GameAnalyticsPlatform.Events.Generated;

/// <summary>One shown dynamic banner: a tap reports it by name, then runs what its host asked for.</summary>
public sealed class DynamicBannerPresenter
{
    public const string ClickedEvent = "pxn_clicked_banner";

    private readonly ITrackingService? tracking;

    public DynamicBannerPresenter(DynamicBannerModel model, ITrackingService? tracking)
    {
        Model = model;
        this.tracking = tracking;
    }

    public DynamicBannerModel Model { get; }

    /// <summary>Run after each tap has been reported.</summary>
    public Action? OnTapAction;

    public void BannerTapped()
    {
        var data = new Dictionary<string, object?>();
        if (Model.name is not null) data["name"] = Model.name;
        tracking?.TrackEvent(new PxnClickedBanner(Model.name), ClickedEvent, false, data);
        OnTapAction?.Invoke();
    }
}
