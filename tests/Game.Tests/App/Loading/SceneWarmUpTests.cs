/*
 * Runs the warm-up for one scene on a worker thread while this thread and parallel queries ask for
 * the same shared tables. The answers are collected during the race and checked after the worker
 * has ended, by comparing references with what a fresh lookup returns. A table read twice would
 * show up as two different objects, even if their contents were equal.
 */
using Xunit;

namespace Game.Tests.App.Loading;

[Collection("Engine")]
public class SceneWarmUpTests
{
    [Fact]
    public void TablesReadAheadOnAWorkerAreTheOnesTheGameUses()
    {
        using var run = new AppTestRun();
        var worker = new Thread(() => new SceneWarmUp().WarmUp("Barn"));
        worker.Start();
        // The main thread asks for the same tables while the worker reads them: everybody gets one table.
        var lookups = Enumerable.Range(0, 8).AsParallel().Select(_ => PrefabPathLookup.GetSharedInstance()).ToList();
        var libraries = Enumerable.Range(0, 8).AsParallel().Select(_ => CharacterExpressionHelper.GetDefaultLibrary()).ToList();
        var names = CharacterLooks.Templates.Characters.Select(c => c.Name).ToList();
        var looks = names.AsParallel().Select(n => (Name: n, Look: CharacterLooks.Of(n))).ToList();
        var slots = UserCreatedCharacterReferences.GetSharedInstance();
        var filterNames = WeatherSettings.Load().WeatherConfigs.Select(c => c.ColorFilterAsset).ToList();
        var filters = filterNames.AsParallel().Select(n => (Name: n, Asset: ColorFilterAsset.Find(n))).ToList();
        // The worker must have ended before the checks, so that errors it logs are in the record
        // the last assertion reads.
        worker.Join();

        // The weather's screen filters: one asset a name, whoever read it first.
        Assert.Contains(filters, f => f.Asset is not null);
        // A name without an asset gives null on both sides and passes, which is why at least one
        // found asset is required first.
        Assert.All(filters, f => Assert.Same(ColorFilterAsset.Find(f.Name), f.Asset));

        Assert.All(looks, l => Assert.Same(CharacterLooks.Of(l.Name), l.Look));
        Assert.Same(UserCreatedCharacterReferences.GetSharedInstance(), slots);
        Assert.NotEmpty(slots.References);

        Assert.All(lookups, l => Assert.Same(PrefabPathLookup.GetSharedInstance(), l));
        Assert.All(libraries, l => Assert.Same(CharacterExpressionHelper.GetDefaultLibrary(), l));
        Assert.NotEmpty(PrefabPathLookup.GetSharedInstance().sceneLookups);
        Assert.DoesNotContain(run.Logged, e => e.Level >= Engine.Diagnostics.LogLevel.Error);
    }
}
