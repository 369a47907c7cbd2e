/*
 * Feeds CheckStoreIsLocked an opening's outcome and a version answer, and checks the state that
 * results, the blocked version and the warning. Only Ready combined with LockStore true turns into
 * Locked.
 */
using Engine.Diagnostics;
using Game.Tests.App;
using Network.Model;
using Xunit;

namespace Game.Tests.Content.Shop;

/// <summary>The version check of the opening: only a usable shop the backend locked becomes the "please update" dialog.</summary>
[Collection(SerialCollection.Name)]
public sealed class ShopLockTests
{
    /// <summary>
    /// A null lockStore means that no version answer is passed at all, and the shop then stays
    /// open. An Offline or Unavailable shop keeps its state even when locked, so the child is not
    /// told to update an app that could not have opened the shop anyway.
    /// </summary>
    [Theory]
    [InlineData(ShopOpenState.Ready, true, ShopOpenState.Locked)]
    [InlineData(ShopOpenState.Ready, false, ShopOpenState.Ready)]
    [InlineData(ShopOpenState.Ready, null, ShopOpenState.Ready)]
    [InlineData(ShopOpenState.Offline, true, ShopOpenState.Offline)]
    [InlineData(ShopOpenState.Unavailable, true, ShopOpenState.Unavailable)]
    public void ALockedVersionStopsAUsableShopAndNoAnswerCountsAsUnlocked(ShopOpenState found, bool? lockStore, ShopOpenState shown)
    {
        var logged = new List<LogEntry>();
        ShopOpenOutcome outcome;
        // The subscription covers just this call, so the count below holds only its own warnings.
        using (Log.Subscribe(logged.Add))
            outcome = ShopOpening.CheckStoreIsLocked(new ShopOpenOutcome(found), lockStore is { } l ? new VersionModel { LockStore = l, Version = "0.9" } : null);
        Assert.Equal(shown, outcome.State);
        Assert.Equal(shown == ShopOpenState.Locked ? "0.9" : null, outcome.BlockedVersion);
        Assert.Equal(shown == ShopOpenState.Locked ? 1 : 0, logged.Count(e => e.Level == LogLevel.Warning && e.Message == ShopOpening.LockedWarning));
    }
}
