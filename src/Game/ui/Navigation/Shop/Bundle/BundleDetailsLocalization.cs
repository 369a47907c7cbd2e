namespace GrowthTests.BundleDetails;

/// <summary>The words of a bundle's sections: the summary and the grid's title both count the packs it holds.</summary>
public static class BundleDetailsLocalization
{
    public const string SummaryPackCountKey = "PDP_PACKS_BREAKDOWN_01", SummaryPackCountDefault = "{0} packs included!";
}
