/*
 * Covers leaving the shop in two parts. The destination theory asks ShopExitDestinationHelper for
 * the way back and runs it against a DrivenLoading that records loads. The Rig then wires a
 * complete ShopExitService and notes each step in one shared list, so the order of hiding, loading
 * and announcing can be compared. Both use the Scenes fake to decide which scene titles exist.
 */
using Engine.Diagnostics;
using Game.Tests.App;
using Game.Tests.Content.Shop.Tracking;
using Game.Tests.UI.Navigation;
using Xunit;

namespace Game.Tests.Content.Shop.Exit;

/// <summary>Where leaving the shop goes, and the order in which the exit happens.</summary>
[Collection(SerialCollection.Name)]
public sealed class ShopExitTests
{
    /// <summary>
    /// Knows only the titles it is given and returns null for others, which is how "Nowhere"
    /// becomes a scene that can't be returned to.
    /// </summary>
    private sealed class Scenes(params string[] titles) : IZoredavAduraz
    {
        public PlaysetScene? GetPlaysetScene(string title) => titles.Contains(title) ? new PlaysetScene("Scenes/Locations/" + title + ".scene", null) : null;
        public void OpenInStore() { }
    }

    // Scene under the shop, context, what is loaded (null: nothing, the scene stays), its arguments' kind, whether the warning is logged.
    public static TheoryData<string?, string, string?, string?, bool> Destinations => new()
    {
        { "Kitchen", "Store Icon", null, null, false },
        { "Kitchen", "Outfit Designer", "Kitchen", "outfit", false },
        { "Kitchen", "outfit designer", null, null, false },
        { "CharacterCreator", "Outfit Designer", "CharacterCreator", "creator", false },
        { "CharacterCreator", "Store Icon", "CharacterCreator", "creator", false },
        { null, "Store Icon", "DadaStart", null, true },
        { "Nowhere", "Store Icon", "DadaStart", null, true },
    };

    /// <summary>
    /// The context match is case-sensitive: "Outfit Designer" over Kitchen reloads Kitchen with
    /// outfit arguments, while "outfit designer" loads nothing. CharacterCreator is reloaded with
    /// its own arguments whatever the context. With a null or unknown scene the way back falls to
    /// DadaStart without arguments, and the warning is logged.
    /// </summary>
    [Theory, MemberData(nameof(Destinations))]
    public void LeavingReturnsToTheSceneUnderTheShopEnteredAsItsOpenerExpects(string? under, string context, string? loaded, string? kind, bool warned)
    {
        var loading = new DrivenLoading();
        var helper = new ShopExitDestinationHelper(loading, new Scenes("Kitchen", "CharacterCreator", "DadaStart"));
        var logged = new List<LogEntry>();
        Action leave;
        // ShopClosed only decides and returns the action; no load may happen until that action
        // runs. The log subscription ends here too, so the warning has to come from the decision
        // and not from the leaving.
        using (Log.Subscribe(logged.Add)) leave = helper.ShopClosed(under, new ShopLoadArguments { Context = context });
        Assert.Empty(loading.Loads);
        leave();
        if (loaded is null) Assert.Empty(loading.Loads);
        else
        {
            var (scene, arguments) = Assert.Single(loading.Loads);
            Assert.Equal(loaded, scene);
            switch (kind)
            {
                case "outfit":
                    var outfit = Assert.IsType<CreateButtonMenuLoadArguments>(arguments);
                    Assert.Equal((false, true), (outfit.OpenCreateMenu, outfit.OpenOutfitDesigner));
                    break;
                case "creator":
                    Assert.Equal(CCSceneLoadArguments.EntryButton.NativeShop, Assert.IsType<CCSceneLoadArguments>(arguments).EntryPointButton);
                    break;
                default:
                    Assert.Null(arguments);
                    break;
            }
        }
        Assert.Equal(warned, logged.Any(e => e.Message == "LoadingManager.PreviousSceneName is not valid. Did you start in this scene?"));
    }

    /// <summary>
    /// One exit service with its collaborators. Order is shared by the layers fake, the HideAll
    /// callback and the close event, so their entries interleave in the order they really happen.
    /// </summary>
    private sealed class Rig
    {
        public readonly List<string> Order = new();
        public readonly ShopTrackingManagerTests.Facade Facade = new();
        public readonly ShopEvents Events = new();
        public readonly DrivenLoading Loading = new();
        public readonly ShopExitService Exit;
        private readonly RecordingLayers Layers;

        /// <summary>
        /// Only HideAll matters here; it writes to the rig's own list, which is why the list is
        /// passed in.
        /// </summary>
        private sealed class RecordingLayers(List<string> order) : IUIInteractionManager
        {
            public bool CanInteract(IUIInteractionLayer? layer) => true;
            public void Register(IUIInteractionLayer layer) { }
            public void Deregister(IUIInteractionLayer layer) { }
            public void HideAll() => order.Add("layers hidden");
        }

        public Rig()
        {
            Layers = new RecordingLayers(Order);
            // The clock is fixed, so a duration of 0 is exact. A visit start left at its default
            // would give a huge number of seconds instead.
            var tracking = new ShopTrackingManager(Facade, ShopCatalogue.Loaded(ShopCatalogue.Model([ShopCatalogue.Pack("p1")])), new UnseenPacksDouble(),
                new NoPurchaseService(), () => new DateTime(2027, 1, 1, 12, 0, 0, DateTimeKind.Utc));
            Exit = new ShopExitService(tracking, Events, Layers, new ShopExitDestinationHelper(Loading, new Scenes("CharacterCreator")));
            Exit.HideAll = () => Order.Add("hidden");
            // The number of loads so far is written into the entry, so "closed 1" proves that the
            // load was requested before the close was announced; "closed 0" would mean the reverse
            // order.
            Events.OnShopClosed += () => Order.Add("closed " + Loading.Loads.Count);
        }
    }

    [Theory]
    [InlineData(true, new[] { "yavo_world_store_impression", "yavo_world_store_close" })]
    // An opening that failed (offline, unavailable, locked) started no visit: leaving it still sends the close, lasting 0 s.
    [InlineData(false, new[] { "yavo_world_store_close" })]
    public void TheExitSendsTheCloseOfAnOpenVisitHidesTheScreensTakesTheWayBackAndThenAnnouncesTheClose(bool opened, string[] sent)
    {
        var rig = new Rig();
        // OpenedFrom is set in both cases because the way back is needed even when the visit never
        // opened; only VisitOpened starts the visit and sends the impression.
        rig.Exit.OpenedFrom = ("CharacterCreator", new ShopLoadArguments { Context = "Character Creator" });
        if (opened) rig.Exit.VisitOpened(new ShopLoadArguments { Context = "Character Creator" });
        rig.Exit.ExitShop();
        Assert.Equal(sent, rig.Facade.Sent.Select(s => s.Name));
        Assert.Equal(new[] { "hidden", "layers hidden", "closed 1" }, rig.Order);
        if (!opened) Assert.Equal(0, rig.Facade.Sent.Single().Data!["duration"]);
        // A second exit starts from no visit: its close lasts 0 seconds, never one measured from the year one.
        rig.Facade.Sent.Clear();
        // The events were cleared just before, so Single sees only what this second exit sends.
        rig.Exit.ExitShop();
        Assert.Equal(0, rig.Facade.Sent.Single(s => s.Name == "yavo_world_store_close").Data!["duration"]);
    }
}
