using GameAnalyticsPlatform.Events.Generated;

namespace VenuShop.UserInterface.MessageDialog;

/// <summary>
/// The shop's store-review prompt. The game asks no child for a review, so nothing shows it; its tracking step is
/// kept so that a prompt, once it exists, reports itself the way the analytics expect.
/// </summary>
public sealed class ReviewPopup(ITrackingService? tracking)
{
    /// <summary>Reports the prompt as shown, or as blocked by the store.</summary>
    public void TrackReviewRequest(bool isBlocked) =>
        tracking?.TrackEvent(new PxnReviewPopupShown(isBlocked), "pxn_review_popup_shown", false, new() { ["is_blocked"] = isBlocked });
}
