/*
 * Pins how character features are sorted, compared and read from JSON. The sorting and equality
 * tests use bare features that carry only an ID, while the JSON test reads through the base type
 * and checks which subclass and subcategory come back.
 */
using System.Text.Json;
using Xunit;

namespace Game.Tests.World.Characters;

/// <summary>The feature hub's kinds of features, their order in the creator and their identity.</summary>
public class FeatureKindsTests
{
    private static CharacterFeatureAsset Feature(int id) => new() { ID = id };

    [Fact]
    public void ListedFeaturesComeFirstInListOrderAndUnlistedOnesAfterThemEqualAmongThemselves()
    {
        var order = new CharacterFeaturesSortOrder { sortOrder = [30, 10, 20] };
        var features = new[] { 99, 20, 10, 77, 30 }.Select(Feature).ToList();
        features.Sort(order.SortComparer);
        // Only the three listed features are checked in order. List.Sort is not stable, so the
        // order of 99 and 77 behind them is not fixed.
        Assert.Equal([30, 10, 20], features.Take(3).Select(f => f.ID));
        Assert.Equal(0, order.SortComparer(Feature(99), Feature(77)));
    }

    [Fact]
    public void TwoFeaturesAreTheSameByIdAndAFeatureWithoutAPackIsFree()
    {
        var comparer = CharacterFeatureAsset.IdEqualityComparer.Instance;
        Assert.True(comparer.Equals(Feature(5), Feature(5)));
        Assert.False(comparer.Equals(Feature(5), null));
        Assert.True(comparer.Equals(null, null));
        Assert.Equal(5, comparer.GetHashCode(Feature(5)));
        Assert.True(new FeatureMetadata().IsFree);
        Assert.False(new FeatureMetadata { PackId = "spooky" }.IsFree);
    }

    [Theory]
    [InlineData("""{"Kind":"Item","ID":1,"ItemCategory":7}""", typeof(CharacterFeatureItemAsset), 7)]
    [InlineData("""{"Kind":"Hair","ID":2,"HairCategory":3}""", typeof(CharacterFeatureHairAsset), 3)]
    [InlineData("""{"Kind":"EarAccessory","ID":3,"EarAccessoryCategory":2,"PairName":"pod-left"}""", typeof(CharacterFeatureEarAccessoryAsset), -1)]
    public void AHubEntryReadsAsItsKindWithItsShelf(string json, Type kind, int shelf)
    {
        // The Kind value picks the subclass, although the call names only the base type. The ear
        // accessory answers -1 even though its JSON gives category 2.
        var feature = JsonSerializer.Deserialize<CharacterFeatureAsset>(json)!;
        Assert.IsType(kind, feature);
        Assert.Equal(shelf, feature.GetSubcategoryInt());
    }
}
