/*
 * Checks that a feature stays enabled unless the comma-separated value under FeaturesOffKey has a
 * part equal to its name, with case and spaces counting.
 */
using Kimo.Build.Runtime;
using Xunit;

namespace Game.Tests.App;

public sealed class BuildOptionApplyerTests
{
    [Theory]
    [InlineData(null, true)]
    [InlineData("", true)]
    [InlineData("shop,onboarding", false)]
    // A space after the comma is part of the name, so "onboarding" is not listed.
    [InlineData("shop, onboarding", true)]
    [InlineData("onboarding", false)]
    [InlineData("Onboarding", true)]
    [InlineData("onboarding2,,shop", true)]
    public void AFeatureIsOffExactlyWhenAPartOfFeaturesOffIsItsName(string? featuresOff, bool enabled)
    {
        // Null gives a product with no custom values, a different case from a present key with
        // empty text.
        var product = new ProductInfo { CustomValues = featuresOff is null ? [] : [new KimoKVP { Key = BuildOptionApplyer.FeaturesOffKey, Value = featuresOff }] };
        Assert.Equal(enabled, BuildOptionApplyer.IsFeatureEnabled(product, "onboarding"));
    }
}
