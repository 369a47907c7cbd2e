using GameAnalyticsPlatform.Events.Generated;
using Testing.VenuWrappers;

/// <summary>
/// One showing of the PC edition's popup: it records the showing as soon as it appears, and either closes or leads
/// to the post office once it has faded out.
/// </summary>
public sealed class GooglePCPopupPresenter
{
    /// <summary>The location the popup's call to action opens.</summary>
    public const string PostOfficeScene = "PostOffice";

    private readonly IGooglePCPopupView view;
    private readonly IPlayerPrefs playerPrefs;

    public GooglePCPopupPresenter(IGooglePCPopupView view, IPlayerPrefs playerPrefs)
    {
        this.view = view;
        this.playerPrefs = playerPrefs;
        view.OnClose += Hide;
        view.OnGoToPostOffice += GoToPostOffice;
    }

    public void Show()
    {
        view.AnimateIn();
        GooglePcPopupResolver.RegisterPopupShown(playerPrefs);
        Track(new PxnGooglePcPopupShow());
    }

    private void Hide()
    {
        Track(new PxnGooglePcPopupClose());
        view.AnimateOut(view.DestroyView);
    }

    private void GoToPostOffice()
    {
        Track(new PxnGooglePcPopupClose());
        view.AnimateOut(() =>
        {
            view.DestroyView();
            Track(new PxnGooglePcPopupCta());
            if (DI.TryGet(out ILoadingManager loading)) loading?.LoadScene(PostOfficeScene);
        });
    }

    private static void Track(Kimo.GameAnalyticsPlatform.Core.ITrackedEvent e)
    {
        if (DI.TryGet(out ITrackingService tracking)) tracking?.TrackEvent(e, e.GetEventName());
    }
}
