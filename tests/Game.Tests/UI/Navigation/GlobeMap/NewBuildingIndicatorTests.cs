/*
 * Checks how NewBuildingIndicatorModel remembers the houses already built. A model reads its list
 * from the settings store when made and writes each newly registered house back, so a second model
 * on the same store shows what was really saved.
 */
using Engine.Diagnostics;
using Engine.Settings;
using Game.Tests.App;
using Xunit;

namespace Game.Tests.UI.Navigation.GlobeMap;

/// <summary>The pencil's mark for a house never built: what the settings hold, a broken value, and a house registered once.</summary>
[Collection(SerialCollection.Name)]
public class NewBuildingIndicatorTests
{
    /// <summary>(the stored value, or null for none; the houses read as built; an error said)</summary>
    public static TheoryData<string?, string, bool> Stored => new()
    {
        { null, "", false },
        { "{\"builtBuildings\":[\"cottage\"]}", "cottage", false },
        { "{\"BuiltBuildings\":[\"cottage\",\"villa\"],\"other\":1}", "cottage,villa", false },
        { "{\"builtBuildings\":null}", "", false },
        { "{\"builtBuildings\":[", "", true },
    };

    /// <summary>
    /// The property name matches in either case and unknown properties are ignored. A null list
    /// reads as empty without complaint, while cut-off JSON also gives an empty list but logs an
    /// error.
    /// </summary>
    [Theory, MemberData(nameof(Stored))]
    public void TheBuiltHousesAreReadFromTheSettingsAndABrokenValueStartsEmpty(string? stored, string built, bool error)
    {
        using var run = new AppTestRun();
        if (stored is not null) SettingsStore.Current.SetString(NewBuildingIndicatorModel.SettingsKey, stored);
        var model = new NewBuildingIndicatorModel(SettingsStore.Current);
        Assert.Equal(built, string.Join(",", model.BuiltBuildings));
        Assert.Equal(error, run.Messages(LogLevel.Error).Any(m => m.StartsWith("Error reading HomeDesignerDistrictMetaData")));
    }

    [Fact]
    public void AHouseOnceBuiltIsNoLongerNewAlsoForTheNextModel()
    {
        using var run = new AppTestRun();
        var model = new NewBuildingIndicatorModel(SettingsStore.Current);
        Assert.True(model.HasNewBuildings(["cottage", "villa"]));
        model.RegisterBuildingAsBuilt("cottage");
        // Registering the same house twice must leave one entry, as the exact list read by the
        // next model shows.
        model.RegisterBuildingAsBuilt("cottage");
        // One unbuilt house is enough for a yes: villa is still missing here.
        Assert.True(model.HasNewBuildings(["cottage", "villa"]));
        model.RegisterBuildingAsBuilt("villa");
        var next = new NewBuildingIndicatorModel(SettingsStore.Current);
        Assert.Equal(["cottage", "villa"], next.BuiltBuildings);
        Assert.False(next.HasNewBuildings(["cottage", "villa"]));
        // An empty list holds nothing unbuilt, so the answer is no.
        Assert.False(next.HasNewBuildings([]));
    }
}
