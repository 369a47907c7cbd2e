/*
 * Exercises the diagnostics store, which gathers strings under keys and saves them as one JSON
 * object in a single entry of the settings store. Each test writes that entry before it first uses
 * the diagnostics store, because the first use takes in what is already there.
 */
using Engine.Settings;
using Xunit;
using Game.Tests.App;

namespace Game.Tests.Qa.Diagnostics;

[Collection(SerialCollection.Name)]
public sealed class DiagnosticsStoreTests
{
    [Fact]
    public void AKeyKeepsTwentyDistinctStringsAndTheStoreIsWrittenOnlyWhenUsed()
    {
        using var run = new AppTestRun();
        SettingsStore.Current.SetString(DiagnosticsStore.SettingsKey, "{\"old\":[\"kept\"]}");
        // Not used yet in this run: a save writes nothing, so what the settings store holds stays.
        DiagnosticsStore.Save();
        Assert.Equal("{\"old\":[\"kept\"]}", SettingsStore.Current.GetString(DiagnosticsStore.SettingsKey));

        DiagnosticsStore.SaveDiagnosticsString("scenes", "Park");
        DiagnosticsStore.SaveDiagnosticsString("scenes", "Park");
        // Park is kept once despite the two calls. Twenty more strings make 21 distinct ones, so
        // the oldest, Park, drops out and s0 to s19 remain.
        for (int i = 0; i < 20; i++) DiagnosticsStore.SaveDiagnosticsString("scenes", "s" + i);
        DiagnosticsStore.Save();

        Assert.True(DiagnosticsStore.TryGetDiagnosticsString("scenes", out var scenes));
        Assert.Equal(Enumerable.Range(0, 20).Select(i => "s" + i), scenes);
        Assert.True(DiagnosticsStore.TryGetDiagnosticsString("old", out var old) && old!.Single() == "kept");
        Assert.StartsWith("{\"old\":[\"kept\"],\"scenes\":[\"s0\"", SettingsStore.Current.GetString(DiagnosticsStore.SettingsKey));
    }

    /// <summary>
    /// Text that cannot be parsed counts as an empty store and is written back as {}. A prefix
    /// removes the keys that begin with it, so "qrx." takes both qrx.a and qrx.b and leaves keep.
    /// </summary>
    [Theory]
    [InlineData("not json", new[] { "qrx.a" }, "{}")]
    [InlineData("{\"qrx.a\":[\"1\"],\"qrx.b\":[\"2\"],\"keep\":[\"3\"]}", new[] { "qrx." }, "{\"keep\":[\"3\"]}")]
    [InlineData("{\"keep\":[\"3\"]}", new[] { "none." }, "{\"keep\":[\"3\"]}")]
    public void RemovingLegacyPathsWritesTheStoreEvenWhenNothingMatches(string stored, string[] prefixes, string written)
    {
        using var run = new AppTestRun();
        SettingsStore.Current.SetString(DiagnosticsStore.SettingsKey, stored);
        DiagnosticsStore.RemoveLegacyDiagnosticPaths(prefixes);
        Assert.Equal(written, SettingsStore.Current.GetString(DiagnosticsStore.SettingsKey));
    }
}
