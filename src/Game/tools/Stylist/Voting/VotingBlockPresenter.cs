using Engine.Settings;
using GameAnalyticsPlatform.Events.Generated;

/// <summary>
/// The voting block over the map: shown, a vote shows how the votes are shared, and any way of closing it (the
/// cross, the background, the way into the stylist) is its one interaction, after which it never comes back.
/// </summary>
public sealed class VotingBlockPresenter
{
    private readonly IVotingBlockView view;
    private readonly SettingsStore store;
    private readonly Action openStylist;
    private bool hidden;

    /// <param name="openStylist">Opens the stylist's screen; the map is left for it.</param>
    public VotingBlockPresenter(IVotingBlockView view, SettingsStore store, Action openStylist)
    {
        this.view = view;
        this.store = store;
        this.openStylist = openStylist;
        view.OnVote += HandleVote;
        view.OnClose += Hide;
        view.OnGoToOd += GoToOutfitDesigner;
    }

    public void Show()
    {
        view.AnimateIn();
        Track(new PxnVotingShow(), new());
    }

    private void HandleVote(int option)
    {
        view.DisplayResult(option);
        Track(new PxnVotingVote(option), new() { ["vote_option"] = option });
    }

    private void Hide(bool usingOverlay)
    {
        if (hidden) return;
        hidden = true;
        store.SetInt(VotingBlockResolver.HasInteractedKey, 1);
        store.Save();
        view.AnimateOut(view.DestroyView);
        Track(new PxnVotingClose(usingOverlay), new() { ["overlay_exit"] = usingOverlay });
    }

    private void GoToOutfitDesigner()
    {
        Track(new PxnVotingGoToOd(), new());
        Hide(false);
        openStylist();
    }

    private static void Track(Kimo.GameAnalyticsPlatform.Core.ITrackedEvent typed, Dictionary<string, object?> data)
    {
        if (DI.TryGet(out ITrackingService tracking) && tracking is not null) tracking.TrackEvent(typed, typed.GetEventName(), false, data);
    }
}
