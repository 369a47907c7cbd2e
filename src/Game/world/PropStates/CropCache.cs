using Engine;
using Engine.Core;

/// <summary>
/// The crop table of a location that grows crops, one per scene: a crop bed's save and a seed name their crop by its
/// position here. A second table in the scene removes itself and the first stays.
/// </summary>
public sealed class CropCache : Component
{
    private static readonly List<Crop> allCrops = new();

    static CropCache() => RunReset.Register(allCrops.Clear);

    /// <summary>Authored: the crops, in the order saves name them.</summary>
    public List<Crop> Crops = new();

    public static List<Crop> AllCrops => allCrops;

    protected override void Awake()
    {
        if (Entity.FindAll<CropCache>().Any(other => !ReferenceEquals(other, this) && other.Entity.Scene == Entity.Scene))
        {
            Engine.Diagnostics.Log.Warning("A second crop table in " + Entity.Name + " is removed; the first one stays");
            Entity.Destroy(Entity);
            return;
        }
        allCrops.Clear();
        allCrops.AddRange(Crops);
    }

    protected override void OnDestroy()
    {
        if (allCrops.Count > 0 && Crops.Count > 0 && ReferenceEquals(allCrops[0], Crops[0])) allCrops.Clear();
    }
}
