using Engine.Diagnostics;
using Xunit;
using Game.Tests.App;

namespace Game.Tests.UI.Navigation.GlobeMap;

[Collection("Engine")]
public class DistrictHubTests
{
    [Theory]
    [InlineData("", new string[0])]
    [InlineData("  hd_editable   night ", new[] { "hd_editable", "night" })]
    [InlineData("a\tb c", new[] { "a\tb", "c" })]
    [InlineData("single", new[] { "single" })]
    public void TagsSplitAtBlanksOnlyAndDropEmptyPieces(string authored, string[] expected)
    {
        var d = new District { tags = authored };
        // Setting the field in code does not deserialize anything, so the step that splits the
        // text into Tags is called by hand.
        d.OnAfterDeserialize();
        Assert.Equal(expected, d.Tags);
        Assert.Equal(expected.Contains("hd_editable"), d.HasTag("hd_editable"));
        // Tags are compared with case: the second row holds hd_editable and must still say no
        // here.
        Assert.False(d.HasTag("HD_EDITABLE"));
    }

    /// <summary>
    /// District_d0 is the authored start district and the packs name others, so the result tells
    /// which source was used.
    /// </summary>
    private static DistrictHub WithPacks(params DistrictHub.BoolRemoteConfigDistrictPack[] packs) => Hubs.Make(4, hub =>
    {
        hub.StartDistrictNames.Clear();
        hub.StartDistrictNames.Add("District_d0");
        hub.alternativeStartDistricts.AddRange(packs);
    });

    private static DistrictHub.BoolRemoteConfigDistrictPack Pack(string key, bool value, params string[] districts) =>
        new() { Key = key, Value = value, DistrictNames = districts.ToList() };

    // Remote values, packs in list order -> the start districts in force.
    [Theory]
    [InlineData(true, true, "District_d1")]      // both match: the first wins
    [InlineData(false, true, "District_d2")]     // the first holds the opposite value: the next one
    [InlineData(false, false, "District_d0")]    // none: the authored start districts
    [InlineData(null, null, "District_d0")]      // keys missing
    public void AlternativeStartDistrictsTakeTheFirstMatchingPack(bool? first, bool? second, string expected)
    {
        using var run = new AppTestRun();
        var remote = new FakeRemoteConfig();
        // A null leaves the key out altogether, which is a different case from holding false; both
        // must leave the pack unused when it asks for true.
        if (first is { } f) remote.Values["A"] = f;
        if (second is { } s) remote.Values["B"] = s;
        DI.Register<IRemoteConfigService>(remote);
        // Both packs ask for true, so with A false and B true the first is passed over and
        // District_d2 wins.
        var hub = WithPacks(Pack("A", true, "District_d1"), Pack("B", true, "District_d2"));
        Assert.Equal(expected, Assert.Single(hub.GetStartDistricts()).ObjectName);
        // The provider answers the authored list whatever pack is in force.
        Assert.Equal("District_d0", Assert.Single(new DistrictProvider(() => hub).GetStartDistricts()).ObjectName);
    }

    [Fact]
    public void AMatchingPackWithoutDistrictsIsSkippedSoTheMapNeverEmpties()
    {
        using var run = new AppTestRun();
        var remote = new FakeRemoteConfig();
        remote.Values["A"] = true;
        DI.Register<IRemoteConfigService>(remote);
        // No location is available at all, so the start district is the only thing that can keep
        // the unlocked list from being empty.
        DI.Register<IPackProvider>(new Packs(new HashSet<string>()));
        var hub = WithPacks(Pack("A", true));
        Assert.Equal("District_d0", Assert.Single(hub.GetStartDistricts()).ObjectName);
        Assert.Equal("District_d0", Assert.Single(hub.GetUnlockedDistricts()).ObjectName);
        Assert.Contains(run.Messages(LogLevel.Warning), m => m.Contains("has no districts"));
    }

    [Fact]
    public void AvailabilityFollowsTheFeatureWhenSetElseTheFirstAvailableLocation()
    {
        using var run = new AppTestRun();
        // Two locations and the feature farm are available. District d1 opens through Loc_d1_0 and
        // d3 through the farm feature. District d2 stays shut: Loc_d2_1 is available but its
        // building now asks for cinema, and its other building has nothing available. The start
        // list is empty, so no district is listed for that reason alone.
        DI.Register<IPackProvider>(new Packs(new HashSet<string> { "Loc_d1_0", "Loc_d2_1" }, new HashSet<string> { "farm" }));
        var hub = Hubs.Make(4, h => h.StartDistrictNames.Clear());
        var featured = (Building)hub.Districts[2].DefaultBuildings[1]!;
        featured.FeatureString = "cinema";
        var farm = (Building)hub.Districts[3].DefaultBuildings[0]!;
        farm.FeatureString = "farm";
        Assert.False(hub.IsBuildingUnlocked(featured));   // its location is available but the feature is not
        Assert.True(hub.IsBuildingUnlocked(farm));        // the feature decides, not the location
        Assert.False(hub.IsBuildingUnlocked(null));
        // A building with no locations and no feature counts as locked, and so does null; neither
        // throws.
        Assert.False(hub.IsBuildingUnlocked(new Building()));
        Assert.Contains(run.Messages(LogLevel.Info), m => m == "No building");
        Assert.Equal(new[] { "d1", "d3" }, hub.GetUnlockedDistricts().Select(d => d.Name));
    }

    [Fact]
    public void AStartDistrictWithNothingAvailableIsShownButDoesNotCountAsUnlocked()
    {
        using var run = new AppTestRun();
        DI.Register<IPackProvider>(new Packs(new HashSet<string> { "Loc_d2_0" }));
        var hub = Hubs.Make(3, h => { h.StartDistrictNames.Clear(); h.StartDistrictNames.Add("District_d0"); });
        // District d0 is listed only as a start district and d2 only through its location, while
        // d1 has neither and is left out.
        Assert.Equal(new[] { "d0", "d2" }, hub.GetUnlockedDistricts().Select(d => d.Name));
        Assert.False(hub.IsDistrictUnlocked(hub.Districts[0]));
        Assert.True(hub.IsDistrictStartDistrict(hub.Districts[0]));
    }

    [Fact]
    public void NameLookupsFindTheFirstAndLocationsFindTheirDistrictExceptUnregisteredHDScenes()
    {
        using var run = new AppTestRun();
        DI.Register<WorldState.Persistence.IPlaysetSceneProvider>(new Scenes("Loc_d1_0", "HDHouse", "ElevatorSceneHDTower"));
        var hub = Hubs.Make(3);
        // Two districts now share the name d1, and the lookup must give index 1, the first of
        // them. Case counts, so D1 finds nothing and gives -1.
        hub.Districts[2].Name = "d1";
        // The scene is listed by a building of district 0 but later registered to district 2, so
        // the answer shows which of the two sources was used.
        hub.Districts[0].DefaultBuildings[0]!.Locations.Add("HDHouse");
        Assert.Equal(1, DistrictHub.GetDistrictIndexWithName("d1", hub.Districts));
        Assert.Equal(-1, DistrictHub.GetDistrictIndexWithName("D1", hub.Districts));
        Assert.Null(DistrictHub.GetDistrictWithName("nowhere", hub.Districts));
        Assert.Same(hub.Districts[1], hub.GetDistrictOfLocation("Loc_d1_0"));
        Assert.Null(hub.GetDistrictOfLocation("Loc_unknown"));
        // A home-designer scene is found only through the registry, even when a building lists it.
        Assert.Null(hub.GetDistrictOfLocation("HDHouse"));
        hub.RegisterHomeDesignerLocationDistrict("HDHouse", hub.Districts[2]);
        hub.RegisterHomeDesignerLocationDistrict("ElevatorSceneHDTower", hub.Districts[1]);
        Assert.Same(hub.Districts[2], hub.GetDistrictOfLocation("HDHouse"));
        Assert.Same(hub.Districts[1], hub.GetDistrictOfLocation("ElevatorSceneHDTower"));
        // Removes one entry only; the elevator scene stays registered until the whole registry is
        // cleared.
        hub.UnRegisterHomeDesignerLocationDistrict("HDHouse");
        Assert.Null(hub.GetDistrictOfLocation("HDHouse"));
        hub.ClearHomeDesignerLocationDistrictRegistry();
        Assert.Null(hub.GetDistrictOfLocation("ElevatorSceneHDTower"));
    }

    [Fact]
    public void AListNamingADistrictTheHubLacksIsLoggedAndLeftOut()
    {
        using var run = new AppTestRun();
        // The hub has d0 and d1 only, so this name matches no district. The result is an empty
        // list and an error naming it, with no null entry.
        var hub = Hubs.Make(2, h => h.AnimateOnFirstMapEntryNames.Add("District_gone"));
        Assert.Empty(hub.AnimateOnFirstMapEntryDistricts);
        Assert.Contains(run.Messages(LogLevel.Error), m => m.Contains("District_gone"));
    }
}
