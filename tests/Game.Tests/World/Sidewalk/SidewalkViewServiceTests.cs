/*
 * Drives a real visibility service and notes what SidewalkViewService passes on, in one list so
 * that the order across both events counts.
 */
using Xunit;

namespace Game.Tests.World.Sidewalk;

/// <summary>The sidewalk's place among the menus, over the visibility service.</summary>
public class SidewalkViewServiceTests
{
    [Fact]
    public void TheStripHearsOfOtherMenusOpeningAndOfItsOwnMenuBlockedOnly()
    {
        var visibility = new UIVisibilityService(new UIVisibilityConfig
        {
            entries = [new() { UI = UIView.Sidewalk, UIBlockers = [UIView.Wardrobe], ExternalBlockers = [UIBlockers.SidewalkOnBoarding] }],
        });
        var views = new SidewalkViewService(visibility);
        var heard = new List<string>();
        // Kept in variables so the very same delegates can be removed at the end.
        Action other = () => heard.Add("other opened");
        Action<bool> blocked = b => heard.Add(b ? "blocked" : "free");
        views.OnOtherViewOpened += other;
        views.OnSidewalkBlockedChange += blocked;

        views.SetSidewalkOpen(true);            // its own menu opening is not another one
        visibility.SetUIOpen(UIView.Wardrobe);  // another menu, which also blocks the sidewalk
        visibility.RemoveUIOpen(UIView.Wardrobe);
        visibility.SetBlocker(UIBlockers.SidewalkOnBoarding);
        views.RemoveSidewalkOnboardingBlocker();

        // Opening the wardrobe gives the first two entries, closing it the third; the onboarding
        // blocker adds only "blocked" and "free", as no menu opens.
        Assert.Equal(["blocked", "other opened", "free", "blocked", "free"], heard);

        views.OnOtherViewOpened -= other;
        views.OnSidewalkBlockedChange -= blocked;
        visibility.SetUIOpen(UIView.Wardrobe);
        // Opening the wardrobe would add two entries if either handler were still attached.
        Assert.Equal(5, heard.Count);
    }
}
