namespace VenuShop.PackDrawer;

// The drawer's remote switches: each read from the remote key of its class name, a missing member false.

/// <summary>Cards carry their pack's name.</summary>
public sealed class PackDrawerViewConfig
{
    public bool ShowPackNames { get; set; }
}

/// <summary>The drawer in the free district, and its details pages' way into the location.</summary>
public sealed class PackDrawerFreeDistrictConfig
{
    public bool Enabled { get; set; }
    public bool ShouldShowLocationButton { get; set; }
}

/// <summary>The sign post in home-designer districts, and the way into a built free location.</summary>
public sealed class PackDrawerHomeDesignerConfig
{
    public bool Enabled { get; set; }
    public bool ShouldShowLocationButton { get; set; }
}

/// <summary>The two extra locations of "OK Street" and "Vox Valley".</summary>
public sealed class PackDrawerHardCodedPacksConfig
{
    public bool ShouldShowOkHighSchool { get; set; }
    public bool ShouldShowMovieStudio { get; set; }
}
