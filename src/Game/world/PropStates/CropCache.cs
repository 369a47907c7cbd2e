using Engine;

/// <summary>Every crop the game knows, in a fixed order: a crop bed's save names its crop by position here.</summary>
public static class CropCache
{
    private static readonly List<Crop> allCrops = new();

    static CropCache() => RunReset.Register(allCrops.Clear);

    public static List<Crop> AllCrops => allCrops;
}
