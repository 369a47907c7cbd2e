/*
 * Gives the popup resolver stored preferences, a remote flag, a device and a time as arguments,
 * and checks its yes or no. The preferences hold the map entry count, the time of the last showing
 * and an older flag that only says it was shown. Resolve can rewrite these while answering, so in
 * the second test the calls build on one another and their order matters.
 */
using GameSystem.Device;
using Game.Tests.UI.Navigation.MapLife;
using Testing.VenuWrappers;
using Xunit;

namespace Game.Tests.Parents.Screens;

/// <summary>The PC popup's conditions in their order, with the older flag's migration.</summary>
public sealed class GooglePcPopupResolverTests
{
    private static readonly DateTime Now = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);

    private sealed class Device(bool pc) : IDeviceContext
    {
        public string DeviceId => "device-1";
        public string Platform => "desktop";
        public string Language => "en";
        public bool IsTablet => false;
        public bool IsIOS => false;
        public bool IsGooglePlayPC => pc;
    }

    // lastShown: days before now, "" none stored, "junk" a text that does not parse.
    [Theory]
    [InlineData(true, 4, "", true, true)]
    [InlineData(false, 4, "", true, false)]
    [InlineData(true, 3, "", true, false)]
    [InlineData(true, 4, "90", true, false)]
    [InlineData(true, 4, "91", true, true)]
    [InlineData(true, 4, "-5", true, false)]
    [InlineData(true, 4, "junk", true, true)]
    [InlineData(true, 4, "", false, false)]
    [InlineData(true, 4, "", null, false)]
    public void ThePopupShowsOnlyWhenEveryConditionHolds(bool pc, int entries, string lastShown, bool? flag, bool shows)
    {
        var prefs = new InMemoryPlayerPrefs();
        prefs.SetInt(GooglePcPopupResolver.EntryCountKey, entries);
        // The extra minute puts each showing just past whole days: "90" is 90 days and a minute
        // ago and still too recent, "91" is long enough. "-5" lies in the future and also refuses,
        // while unreadable text counts as never shown.
        if (lastShown == "junk") prefs.SetString(GooglePcPopupResolver.lastShownTimestamp, "not a date");
        else if (lastShown != "") GooglePcPopupResolver.RegisterPopupShown(prefs, Now.AddDays(-int.Parse(lastShown)).AddMinutes(-1));
        var remote = new Remote();
        // A null flag leaves the key out of the remote values, which must refuse just as false
        // does.
        if (flag is { } on) remote.Values[GooglePcPopupResolver.FeatureFlag] = on;
        Assert.Equal(shows, GooglePcPopupResolver.Resolve(prefs, remote, new Device(pc), Now));
    }

    [Fact]
    public void TheOlderFlagBecomesAShowingOnItsDayAndOnlyOnThePcEdition()
    {
        var remote = new Remote(new() { [GooglePcPopupResolver.FeatureFlag] = true });
        var prefs = new InMemoryPlayerPrefs();
        prefs.SetInt(GooglePcPopupResolver.legacyShownFlag, 1);
        prefs.SetInt(GooglePcPopupResolver.EntryCountKey, 9);
        // Off the PC edition the answer is no and the older flag is left as it was, so the
        // migration can still happen later.
        Assert.False(GooglePcPopupResolver.Resolve(prefs, remote, new Device(false), Now));
        Assert.Equal(1, prefs.GetInt(GooglePcPopupResolver.legacyShownFlag, 0));

        // This call migrates and refuses, although Now is 201 days after the date it stores. Only
        // later calls judge by that date.
        Assert.False(GooglePcPopupResolver.Resolve(prefs, remote, new Device(true), Now));
        Assert.Equal(0, prefs.GetInt(GooglePcPopupResolver.legacyShownFlag, 1));
        Assert.Equal("08/12/2025 00:00:00", prefs.GetString(GooglePcPopupResolver.lastShownTimestamp, ""));
        // 91 whole days after 12 August 2025.
        Assert.True(GooglePcPopupResolver.Resolve(prefs, remote, new Device(true), new DateTime(2025, 11, 11, 1, 0, 0, DateTimeKind.Utc)));
        // 10 November at 01:00 is 90 days and an hour after the stored date, one day short.
        Assert.False(GooglePcPopupResolver.Resolve(prefs, remote, new Device(true), new DateTime(2025, 11, 10, 1, 0, 0, DateTimeKind.Utc)));
    }
}
