using GameSystem.Configuration;
using Kimo.World;

namespace HomeDesigner.District;

/// <summary>Makes the building panel's controller from the remote settings, the remote banner and the district model.</summary>
public sealed class BuildingSelectionControllerFactory(IRemoteConfigService? remote, IErrorReportingService? errors, Func<HomeDesignerBuildingsModel?> model)
    : IBuildingSelectionControllerFactory
{
    public const string ExteriorBannerKey = Kimo.Config.Keys.HD_EXTERIOR_BANNER;

    private readonly IConfigurationObjectProvider? configurations =
        remote is null || errors is null ? null : new ConfigurationObjectProvider(remote, errors);

    /// <summary>The controller made last; the map ticks its delayed reorder.</summary>
    public BuildingSelectionController? Current { get; private set; }

    public IBuildingSelectionController Create(IReadOnlyList<BuildingTemplateEntry> entries, IEntry? focusEntry)
    {
        var config = configurations?.GetConfiguration<HDBuildingSelectionConfig>() ?? new HDBuildingSelectionConfig();
        config.ShopBannerData ??= new HDBuildingSelectionConfig().ShopBannerData;
        // A remote banner that does not read keeps the configured one.
        if (BannerRemoteConfigReader.GetRemoteBannerData(remote, ExteriorBannerKey) is { } banner) config.ShopBannerData = banner;
        return Current = new BuildingSelectionController(config, entries, focusEntry, model());
    }
}
