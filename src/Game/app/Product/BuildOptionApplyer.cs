using Kimo.Build.Runtime;
using Kimo.Platform.Runtime;

/// <summary>
/// The switch by which a build turns named features off: the product's custom value "featuresOff", a list split
/// at every comma (no trimming), each part a feature's exact name.
/// </summary>
public static class BuildOptionApplyer
{
    public const string FeaturesOffKey = "featuresOff";

    public static bool IsFeatureEnabled(string feature) => IsFeatureEnabled(PlatformUtil.ActiveProductInfo, feature);

    public static bool IsFeatureEnabled(ProductInfo product, string feature)
    {
        var off = product.GetCustomValue(FeaturesOffKey);
        if (string.IsNullOrEmpty(off)) return true;
        return !off.Split(',').Contains(feature, StringComparer.Ordinal);
    }
}
