using Game.Tests.Analytics.Events;
using Game.Tests.Content.Shop.Tracking;
using VenuShop.UserInterface.MessageDialog;
using Xunit;

namespace Game.Tests.Content.Shop.Dialogs;

/// <summary>The review prompt's tracking step: one event under its wire name, not legacy, with the same boolean in both channels.</summary>
[Collection(SerialCollection.Name)]
public sealed class ReviewPopupTests
{
    [Theory]
    [InlineData(true, "{\"is_blocked\":true}")]
    [InlineData(false, "{\"is_blocked\":false}")]
    public void TheRequestIsTrackedWithWhetherTheStoreBlockedIt(bool blocked, string body)
    {
        var facade = new ShopTrackingManagerTests.Facade();
        new ReviewPopup(facade).TrackReviewRequest(blocked);
        var (typed, name, legacy, data) = Assert.Single(facade.Sent);
        Assert.Equal(("pxn_review_popup_shown", false, body), (name, legacy, EventBody.Of(typed!)));
        Assert.Equal(blocked, Assert.Single(data!, kv => kv.Key == "is_blocked").Value);
        Assert.Same(typed!.GetType(), Kimo.GameAnalyticsPlatform.Core.EventDefinitionInfo.DeserializationTypes[name!]);
    }
}
