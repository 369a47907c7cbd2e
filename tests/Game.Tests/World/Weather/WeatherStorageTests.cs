/*
 * Checks how WeatherStorageService resolves a district's weather: from the saved record, else from
 * a value under the legacy key, else from the district's default. Weather builds a fresh service
 * over in-memory stores, so building two over one store plays the part of a restart. The record
 * maps district names to state numbers, with the empty name standing for no district, and is
 * written on a change, not on a read.
 */
using PlaySpaceServices.WeatherService;
using GameSystem.Storage;
using WorldState.Persistence;
using Xunit;

namespace Game.Tests.World.Weather;

/// <summary>The chosen weather of each district, kept in one record of the world save.</summary>
[Collection("Engine")]
public class WeatherStorageTests
{
    private sealed class Districts(params District[] all) : IDistrictProvider
    {
        public IReadOnlyCollection<District> AllDistricts => all;
        public List<District> GetStartDistricts() => all.ToList();
        public List<District> GetUnlockedDistricts() => all.ToList();
        /// <summary>
        /// Names must match exactly, and an unknown name gives null.
        /// </summary>
        public District? GetDistrictWithName(string name, IReadOnlyList<District> districts) => districts.FirstOrDefault(d => d.Name == name);
        public District? GetDistrictOfLocation(string locationName) => null;
    }

    /// <summary>
    /// When no settings store is passed, an empty one is used, so no legacy value can influence the
    /// result.
    /// </summary>
    private static WeatherStorageService Weather(InMemoryStorage files, InMemoryStorage? settings = null) =>
        new(new WorldSave(files, settings ?? new InMemoryStorage()), new Districts(Meadow, Snowy));

    private static readonly District Meadow = new() { Name = "Meadow" };
    /// <summary>
    /// The default differs from the Sun read for a null district, so the tests can tell the two
    /// fallbacks apart.
    /// </summary>
    private static readonly District Snowy = new() { Name = "Snowy Hills", defaultWeatherState = WeatherState.Snow };

    [Fact]
    public void AFirstRunReadsTheDefaultsWritesNothingAndTheFirstChangeWritesEveryDistrictAndTheEmptyName()
    {
        var store = new InMemoryStorage();
        var weather = Weather(store);
        Assert.Equal(WeatherState.Snow, weather.GetDistrictWeatherState(Snowy));
        Assert.Equal(WeatherState.Sun, weather.GetDistrictWeatherState(null));
        // Reading defaults must not create the record.
        Assert.False(store.HasKey("weather.savestate"));

        weather.SetDistrictWeatherState(Meadow, WeatherState.Rain);
        var record = store.Load<Dictionary<string, int>>("weather.savestate")!;
        // One change stores all names: Rain as 1 for Meadow, Snowy Hills' default as 2 and the
        // empty name as 0.
        Assert.Equal(new Dictionary<string, int> { ["Meadow"] = 1, ["Snowy Hills"] = 2, [""] = 0 }, record);

        var again = Weather(store);
        Assert.Equal(WeatherState.Rain, again.GetDistrictWeatherState(Meadow));
    }

    [Fact]
    public void ARecordKeepsDistrictsTheGameNoLongerHasAndADamagedValueReadsTheDistrictsDefault()
    {
        var store = new InMemoryStorage();
        // 7 matches no state and Old Town is not among the districts, while Meadow's 1 is a valid
        // Rain.
        store.Save("weather.savestate", new Dictionary<string, int> { ["Old Town"] = 3, ["Snowy Hills"] = 7, ["Meadow"] = 1 });
        var weather = Weather(store);

        Assert.Equal(WeatherState.Snow, weather.GetDistrictWeatherState(Snowy));
        Assert.Equal(WeatherState.Rain, weather.GetDistrictWeatherState(Meadow));
        weather.SetDistrictWeatherState(null, WeatherState.Fog);
        var record = store.Load<Dictionary<string, int>>("weather.savestate")!;
        Assert.Equal(3, record["Old Town"]);
        Assert.Equal(3, record[""]);
        // Saving replaces the damaged 7 with the default that was read for it, Snow, while Old
        // Town's entry passes through unchanged.
        Assert.Equal(2, record["Snowy Hills"]);
    }

    [Fact]
    public void TheWeatherAnEarlierBuildKeptPerDistrictIsReadWhenNoRecordExistsYet()
    {
        var settings = new InMemoryStorage();
        // The old value sits in the settings store under prefix plus name, not in the store that
        // holds the record.
        settings.Save<int?>(WeatherStorageService.LegacyKeyPrefix + "Meadow", 2);
        var weather = Weather(new InMemoryStorage(), settings);
        Assert.Equal(WeatherState.Snow, weather.GetDistrictWeatherState(Meadow));
    }
}
