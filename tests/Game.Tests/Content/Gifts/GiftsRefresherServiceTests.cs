using Game.Tests.App;
using Xunit;

namespace Game.Tests.Content.Gifts;

/// <summary>The gift refresher's service: a changed inventory or a forced reload asks the server again while it is enabled.</summary>
[Collection(SerialCollection.Name)]
public class GiftsRefresherServiceTests
{
    [Fact]
    public void AnInventoryUpdateOrAForcedReloadRefreshesOnceWhileEnabledAndADroppingReloadClearsTheClaimsFirst()
    {
        using var run = new AppTestRun();
        var events = new ContentEventManager();
        DI.Register<IContentEventManager>(events);
        var server = new ScriptedGiftServer();
        var service = new GiftsRefresherService(server);
        int atStart = server.Refreshes;

        // A second enabling holds no second handler.
        service.Enable();
        events.NotifyInventoryUpdate(["Farm"], []);
        events.ForceEntitlementsReload(false);
        Assert.Equal(atStart + 2, server.Refreshes);
        Assert.Equal(0, server.Clears);
        events.ForceEntitlementsReload(true);
        Assert.Equal((atStart + 3, 1), (server.Refreshes, server.Clears));

        service.Disable();
        events.NotifyInventoryUpdate(["Farm"], []);
        events.ForceEntitlementsReload(true);
        Assert.Equal((atStart + 3, 1), (server.Refreshes, server.Clears));
        service.TearDown();
    }
}
