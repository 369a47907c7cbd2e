/*
 * Checks how opening and closing menus drives element visibility. Fixture wires a new and a legacy
 * service to one VisibilityServiceAdapter with a mapper from views to groups; a call on the
 * adapter looks up the group, the newer service shows or hides its registered elements, and Shown
 * lists the result. Other tests use the mapper or the newer service alone, with real entities that
 * register themselves through DI.
 */
using Engine.Core;
using Xunit;
using Game.Tests.App;

namespace Game.Tests.UI;

/// <summary>Opening a mapped menu switches the newer visibility service to its group; closing any menu returns to the default.</summary>
[Collection("Engine")]
public class VisibilityGroupsTests
{
    /// <summary>
    /// Makes a new instance on every call, so finding an id in a service or group rests on equal
    /// names and not on the same object.
    /// </summary>
    private static UIVisibilityId Id(string name) => new() { Name = name };

    private static UIVisibilityGroup Group(string name, params string[] ids) => new() { Name = name, UIVisibilityIds = ids.Select(Id).ToArray() };

    private sealed class Element : IVisibleUIElement
    {
        /// <summary>
        /// Null until the service first calls Show or Hide, which tells an untouched element from a
        /// hidden one.
        /// </summary>
        public bool? Shown;
        public void Show() => Shown = true;
        public void Hide() => Shown = false;
    }

    private sealed class Fixture
    {
        public readonly VisibilityService Newer = new([Id("Top"), Id("Side"), Id("Bottom")]);
        public readonly UIVisibilityService Legacy = new(new UIVisibilityConfig());
        public readonly Dictionary<string, Element> Elements = new();
        public readonly VisibilityServiceAdapter Adapter;

        public Fixture(params UIViewToVisibilityGroupMapper.UIViewMapping[] mappings)
        {
            foreach (var name in new[] { "Top", "Side", "Bottom" })
            {
                Elements[name] = new Element();
                Newer.Register(Elements[name], Id(name));
            }
            var mapper = new UIViewToVisibilityGroupMapper { defaultVisibilityGroup = Group("Default", "Top", "Side", "Bottom"), viewMappings = mappings.ToList() };
            // The mapper is built with new here, so its OnEnable is called by hand.
            mapper.OnEnable();
            Adapter = new VisibilityServiceAdapter(Newer, Legacy, mapper);
        }

        /// <summary>
        /// Elements that are hidden or were never touched are both left out. Names come in the
        /// order they were added, as nothing is removed, so the expected strings follow Top, Side,
        /// Bottom.
        /// </summary>
        public string Shown => string.Join(",", Elements.Where(e => e.Value.Shown == true).Select(e => e.Key));
    }

    private static UIViewToVisibilityGroupMapper.UIViewMapping Map(UIView view, UIVisibilityGroup? group) => new() { UIView = view, VisibilityGroup = group };

    /// <summary>
    /// A group replaces the one before it: Wardrobe shows Top, then WeatherMenu hides Top and shows
    /// Side and Bottom. The empty result for HomeDesigner also shows that building the adapter does
    /// not apply the default group.
    /// </summary>
    [Theory]
    [InlineData("open Wardrobe", "Top")]
    [InlineData("open Wardrobe,open WeatherMenu", "Side,Bottom")]
    [InlineData("open Wardrobe,open WeatherMenu,close WeatherMenu", "Top,Side,Bottom")]   // the wardrobe is still open
    [InlineData("open HomeDesigner", "")]                                                  // unmapped: unchanged (nothing set yet)
    [InlineData("open Wardrobe,open HomeDesigner", "Top")]
    [InlineData("open Wardrobe,reset", "Top,Side,Bottom")]
    public void OpeningAMappedMenuShowsItsGroupAndClosingAnyReturnsToTheDefault(string steps, string shown)
    {
        var f = new Fixture(Map(UIView.Wardrobe, Group("A", "Top")), Map(UIView.WeatherMenu, Group("B", "Side", "Bottom")));
        foreach (var step in steps.Split(','))
        {
            // "reset" has no second word, so its view is null; only the open and close branches
            // parse it.
            var (verb, view) = (step.Split(' ')[0], step.Split(' ').ElementAtOrDefault(1));
            if (verb == "open") f.Adapter.SetUIOpen(Enum.Parse<UIView>(view!));
            else if (verb == "close") f.Adapter.RemoveUIOpen(Enum.Parse<UIView>(view!));
            else f.Adapter.Reset();
        }
        Assert.Equal(shown, f.Shown);
    }

    [Fact]
    public void TheLaterMappingOfAViewWinsAndAMappingWithoutAGroupIsSkipped()
    {
        // Lookups work without the test calling OnEnable. The null mapping after "Second" is
        // passed over and does not erase it, and a view whose only mapping has no group gives
        // null, like a view with none.
        var mapper = new UIViewToVisibilityGroupMapper
        {
            viewMappings = [Map(UIView.Wardrobe, Group("First")), Map(UIView.Wardrobe, Group("Second")), Map(UIView.Wardrobe, null), Map(UIView.Sidewalk, null)],
        };
        Assert.Equal("Second", mapper.GetVisibilityGroup(UIView.Wardrobe)!.Name);
        Assert.Null(mapper.GetVisibilityGroup(UIView.Sidewalk));
        Assert.Null(mapper.GetDefaultVisibilityGroup());
    }

    [Fact]
    public void TheAdapterForwardsEveryCallAndEventAndKeepsForwardingAfterAReset()
    {
        var f = new Fixture();
        var heard = new List<string>();
        f.Adapter.OnUIOpen += v => heard.Add("open " + v);
        f.Adapter.OnUIClosed += v => heard.Add("closed " + v);
        f.Adapter.OnBlockedChange += (v, b) => heard.Add("blocked " + v + " " + b);
        f.Adapter.SetUIOpen(UIView.Wardrobe);
        // Reset drops the earlier open handler, so the second opening is heard only by the one
        // added afterwards. The closed handler from before the reset still answers.
        f.Adapter.Reset();
        f.Adapter.OnUIOpen += v => heard.Add("again " + v);
        f.Adapter.SetUIOpen(UIView.Wardrobe);
        f.Adapter.RemoveUIOpen(UIView.Wardrobe);
        f.Adapter.SetBlocker(UIBlockers.SidewalkOnBoarding);
        // The blocker call is expected to add no entry.
        Assert.Equal(["open Wardrobe", "again Wardrobe", "closed Wardrobe"], heard);
    }

    [Fact]
    public void ATrackedElementRegistersEveryVisibleComponentOfItsObjectAndAnUnknownIdentityIsIgnored()
    {
        using var run = new AppTestRun();
        var newer = new VisibilityService([Id("Known")]);
        // The tracked elements are not handed the service, so it must be registered before they
        // are activated.
        DI.Register<IVisibilityService>(newer);
        var e = new Entity("Panel");
        // Inactive while being assembled, so both visible components and the id are in place when
        // the tracked element starts.
        e.SetActive(false);
        var one = e.AddComponent<VisibleUIElement>();
        var two = e.AddComponent<VisibleUIElement>();
        e.AddComponent<TrackedVisibilityElement>().visibilityId = Id("Known");
        var stranger = new Entity("Stranger");
        stranger.SetActive(false);
        stranger.AddComponent<VisibleUIElement>();
        stranger.AddComponent<TrackedVisibilityElement>().visibilityId = Id("Unknown");
        e.SetActive(true);
        stranger.SetActive(true);
        run.Step();

        // A group without ids hides all that the service knows. The stranger's id is not among
        // them, so it stays active whatever group is set.
        newer.SetVisibilityGroup(Group("Nothing"));
        Assert.False(e.ActiveSelf);
        Assert.True(stranger.ActiveSelf);
        newer.SetVisibilityGroup(Group("All", "Known"));
        // Show must switch the whole object back on, although hiding had made it inactive.
        Assert.True(e.ActiveSelf);
        Assert.Equal(2, e.GetComponents<VisibleUIElement>().Count);
        Assert.NotSame(one, two);
    }

    [Fact]
    public void ElementsOfAnUnloadedSceneAreLetGoRatherThanShown()
    {
        using var run = new AppTestRun();
        var newer = new VisibilityService([Id("Known")]);
        var e = new Entity("Panel");
        newer.Register(e.AddComponent<VisibleUIElement>(), Id("Known"));
        // The service still holds the element when its entity is destroyed. Showing its group
        // afterwards must neither throw nor bring the entity back.
        Entity.Destroy(e);
        run.Step();
        newer.SetVisibilityGroup(Group("All", "Known"));
        Assert.False(e.Alive());
    }

    [Fact]
    public void TheShippedMapperHidesTheHudPortalWhileTheCreateMenuIsOpen()
    {
        using var run = new AppTestRun();
        var mapper = UIViewToVisibilityGroupMapper.Load()!;
        var portal = new UIVisibilityId { Name = HudVisibility.Portal };
        Assert.True(mapper.GetDefaultVisibilityGroup()!.Contains(portal));
        Assert.False(mapper.GetVisibilityGroup(UIView.CreateButton)!.Contains(portal));
        // The default service must know the portal's id as well, since registration under an
        // unknown id is ignored and the mapping would then have no effect.
        Assert.Contains(portal, new VisibilityService().Ids);
    }
}
