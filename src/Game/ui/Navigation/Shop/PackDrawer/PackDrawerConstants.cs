namespace VenuShop.PackDrawer;

/// <summary>The two extra locations the drawer may list in their own districts, with the card pictures shipped for them.</summary>
public static class PackDrawerConstants
{
    public const string OkStreetHighSchoolPackId = "pack.highschool";
    public const string MovieStudioPackId = "pack.moviestudio";
    public const string OkStreetHighSchoolThumbnailPath = "PackDrawer/CardThumbnails/thumbnail_ok_street_high";
    public const string MovieStudioThumbnailPath = "PackDrawer/CardThumbnails/thumbnail_movie_studio";
    public const string OkStreetNameKey = "OK Street", VoxValleyNameKey = "Vox Valley";
    /// <summary>The remote flag of the whole drawer; off when absent.</summary>
    public const string FeatureFlag = "PACK_DRAWER";
    /// <summary>The district tags the drawer reads.</summary>
    public const string HomeDesignerTag = "hd_editable", FreeDistrictTag = "bop_city";
}
