// Foods let go on this surface combine unless it forbids it; a water surface fills the containers dipped into it.
public partial class WorldSurface : ICombineableSurface
{
    /// <summary>The liquid of a water surface, poured into containers dipped into it.</summary>
    public Liquid WaterContents = new();

    /// <summary>What a fishing jar dipped here may catch; containers are filled only where this lists something.</summary>
    public KimoPrefabReference[] FishableItemPrefabReferences = [];
}
