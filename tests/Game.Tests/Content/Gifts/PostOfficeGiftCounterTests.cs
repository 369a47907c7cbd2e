/*
 * Plays one claim at the bell from the tap to the tracking report. A provider with a single
 * waiting gift replaces the game's own before the location is entered, so the bell finds it on
 * arrival. The tap goes to the centre of the bell's collision area, and some frames later the bell
 * shows nothing to claim. The claim must then appear once as a named event and once as a typed
 * event, both carrying the same name.
 */
using System.Numerics;
using Engine.Core;
using Game.Tests.Harness;
using Game.Tests.Qa;
using GameAnalyticsPlatform.Events.Generated;
using Platform.Gifts;
using Xunit;

namespace Game.Tests.Content.Gifts;

/// <summary>The post office's bell in the whole game: a tap claims the waiting gift, which lands wrapped, and the claim is reported.</summary>
[Collection("Engine")]
public class PostOfficeGiftCounterTests
{
    private static readonly Guid Teddy = Guid.Parse("919e7ed7-d7a8-4b23-938f-43cf3cc8684d"), Wrapper = Guid.Parse("9d212423-365d-4d0f-a220-98562baa3aad");

    /// <summary>
    /// Holds one claimable gift and hands it out once. The change event drops its handlers, so the
    /// bell cannot learn from it that the gift is gone.
    /// </summary>
    private sealed class OneGift : IGiftPackProvider
    {
        public List<AvailableGift> Claimable = [new(Guid.Parse("a0000000-0000-4000-8000-000000000001"), [Teddy], Wrapper, new DateTime(2026, 12, 1), null)];
        public event GiftsChangedHandler? OnGiftsChanged { add { } remove { } }
        public void Initialize() { }
        public List<AvailableGift> GetClaimableGifts() => Claimable;
        public List<ClaimedGift> GetClaimedGifts() => [];
        /// <summary>
        /// The claim completes at once: the matching gifts are copied to a list, the waiting list
        /// is emptied, and the optimistic callback runs before the finished task is returned. Code
        /// in the callback therefore already sees no claimable gifts, and ids that match nothing
        /// are left out.
        /// </summary>
        public Task<List<ClaimedGift>> ClaimGiftsAsync(List<Guid> giftIds, Action<List<ClaimedGift>>? onOptimisticResult = null)
        {
            var claimed = Claimable.Where(g => giftIds.Contains(g.Id)).Select(ClaimedGift.FromAvailableGift).ToList();
            Claimable = [];
            onOptimisticResult?.Invoke(claimed);
            return Task.FromResult(claimed);
        }
    }

    [Fact]
    public void ATapOnTheBellClaimsTheGiftAndReportsItByTheNameOfWhatCameOut()
    {
        using var game = new GameRun();
        var tracking = new RecordingTracking();
        DI.Register<ITrackingService>(tracking);
        DI.Register<IGiftPackProvider>(new OneGift());
        game.EnterLocation("PostOffice");
        var bell = Entity.FindFirst<PostOfficeGiftCounter>()!;
        Assert.True(bell.ShowsClaimable);
        var centre = bell.GetComponent<CollisionArea>()!.GetWorldCenter();
        game.Tap(GameRun.Screen(new Vector2(centre.X, centre.Y)));
        game.Run.Step(10);
        Assert.False(bell.ShowsClaimable);
        var sent = Assert.Single(tracking.Events, e => e.Name == PostOfficeGiftCounter.GiftRedemptionEvent);
        var name = Assert.IsType<string>(sent.Properties!["Gift Name"]);
        // The reported name is that of the wrapped present that lands, not of the teddy inside it.
        Assert.StartsWith("Present", name);
        Assert.Equal(new YavoWorldGiftRedemption(name), tracking.Typed.OfType<YavoWorldGiftRedemption>().Single());
    }
}
