namespace VenuShop.PackDrawer;

/// <summary>The card of the drawer that shows names: the pack's name under its picture.</summary>
public sealed class DistrictLocationViewExperiment : DistrictLocationView
{
    public Engine.Text.TextRenderer? nameText;

    public void Initialize(PackDrawerLocationModel location, string productName, bool isNew, bool loadFromResources, IWebImageProvider? images)
    {
        if (nameText is not null) nameText.Text = productName;
        Initialize(location, isNew, loadFromResources, images);
    }
}
