using Xunit;

namespace Game.Tests.Tools.Stylist;

/// <summary>The outfit lists' tag filter: one tag at a time, and the state each tag of the bar shows.</summary>
public class StylistTagFilterTests
{
    // Taps in turn, then the states of the bar's tags (party, winter, sailor) with only party and winter carried.
    [Theory]
    [InlineData("", "Enabled Enabled Disabled")]
    [InlineData("party", "Active Enabled Disabled")]
    [InlineData("party winter", "Enabled Active Disabled")]
    [InlineData("winter winter", "Enabled Enabled Disabled")]
    // A tag no outfit carries can still be chosen: it shows active and the list empties.
    [InlineData("sailor", "Enabled Enabled Active")]
    [InlineData("party all", "Enabled Enabled Disabled")]
    public void TheBarShowsTheChosenTagActiveAndATagNoOutfitCarriesGreyed(string taps, string states)
    {
        var filter = new StylistTagFilter();
        foreach (var tap in taps.Split(' ', StringSplitOptions.RemoveEmptyEntries)) filter.Press(tap);
        Assert.Equal(states, string.Join(" ", filter.States(["party", "winter", "sailor"], ["party", "winter"]).Select(s => s.State)));
        Assert.Equal(filter.Tag is null, filter.Shows(null));
    }
}
