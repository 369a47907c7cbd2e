/*
 * Checks how UIVisibilityService turns open views and external blockers into hide and show events,
 * mostly against a small table built here. The Service helper joins its three events into one list
 * of strings, so a test can compare their order across event types. The last test instead loads
 * the shipped table and checks its consistency.
 */
using Engine.Resources;
using Xunit;
using Game.Tests.App;

namespace Game.Tests.UI.Navigation;

[Collection("Engine")]
public class UIVisibilityServiceTests
{
    // CreateButton hides while the wardrobe is open or the home-designer reveal blocks it.
    private static UIVisibilityService Service(List<string> heard)
    {
        // Both entries are blocked by the wardrobe but only CreateButton also has an external
        // blocker, so one action can hide two views and one view can have two reasons to be
        // hidden.
        var service = new UIVisibilityService(new UIVisibilityConfig
        {
            entries =
            [
                new() { UI = UIView.CreateButton, UIBlockers = [UIView.Wardrobe], ExternalBlockers = [UIBlockers.RevealHomeDesignerOnboarding] },
                new() { UI = UIView.Sidewalk, UIBlockers = [UIView.Wardrobe] },
            ],
        });
        service.OnBlockedChange += (v, hidden) => heard.Add((hidden ? "hide " : "show ") + v);
        service.OnUIOpen += v => heard.Add("open " + v);
        service.OnUIClosed += v => heard.Add("closed " + v);
        return service;
    }

    [Fact]
    public void OpeningAViewHidesTheViewsItBlocksBeforeItsOpenEventAndClosingShowsThemBeforeClosed()
    {
        var heard = new List<string>();
        var service = Service(heard);
        service.SetUIOpen(UIView.Wardrobe);
        service.SetUIOpen(UIView.Wardrobe); // a second open raises nothing
        service.RemoveUIOpen(UIView.Wardrobe);
        service.RemoveUIOpen(UIView.WeatherMenu); // never opened: still reported closed
        Assert.Equal(["hide CreateButton", "hide Sidewalk", "open Wardrobe", "show CreateButton", "show Sidewalk", "closed Wardrobe", "closed WeatherMenu"], heard);
    }

    /// <summary>
    /// The blocker hides CreateButton and the wardrobe adds a second reason without a second hide
    /// event. Removing the blocker leaves one reason, so it stays hidden; closing the wardrobe
    /// removes the last and raises the only show. Setting the blocker twice still needs just one
    /// removal.
    /// </summary>
    [Fact]
    public void AViewHiddenByAViewAndABlockerShowsOnceBothAreGone()
    {
        var heard = new List<string>();
        var service = Service(heard);
        service.SetBlocker(UIBlockers.RevealHomeDesignerOnboarding);
        service.SetBlocker(UIBlockers.RevealHomeDesignerOnboarding);
        service.SetUIOpen(UIView.Wardrobe);
        service.RemoveBlocker(UIBlockers.RevealHomeDesignerOnboarding);
        Assert.True(service.IsHidden(UIView.CreateButton));
        service.RemoveUIOpen(UIView.Wardrobe);
        Assert.Equal(1, heard.Count(h => h == "show CreateButton"));
        Assert.Equal(1, heard.Count(h => h == "hide CreateButton"));
        Assert.False(service.IsHidden(UIView.CreateButton));
    }

    [Fact]
    public void ResetForgetsOpenViewsAndOpenListenersButKeepsClosedListeners()
    {
        var heard = new List<string>();
        var service = Service(heard);
        service.SetUIOpen(UIView.Wardrobe);
        // Drops the events from opening the wardrobe, so the list holds only what is heard from
        // the reset onwards.
        heard.Clear();
        service.Reset();
        service.SetUIOpen(UIView.HomeDesigner);
        service.RemoveUIOpen(UIView.HomeDesigner);
        // The entries keep their hidden state silently; the next update reports what differs now.
        Assert.Equal(["closed HomeDesigner"], heard);
        // The wardrobe was never closed, so CreateButton can only be visible because the reset
        // forgot it.
        Assert.False(service.IsHidden(UIView.CreateButton));
    }

    [Fact]
    public void TheShippedTableLoadsAndNamesEveryViewOnce()
    {
        using var run = new AppTestRun();
        var config = Resources.LoadData<UIVisibilityConfig>(UIVisibilityService.ConfigResource);
        Assert.NotNull(config);
        // Both sides are sorted and compared item by item, so a view that is missing from the
        // table or listed twice fails. A new UIView value therefore needs an entry too.
        Assert.Equal(Enum.GetValues<UIView>().Order(), config!.entries.Select(e => e.UI).Order());
        Assert.All(config.entries, e => Assert.DoesNotContain(e.UI, e.UIBlockers));
    }
}
