/// <summary>The clothing of guest events and its everyday variants, read at start-up from its data asset.</summary>
public sealed class GuestEventClothingSwapTable
{
    public const string ResourcePath = "GuestEventClothingSwapTable";

    public SwapPair[] ClothingSwapPairs = [];

    /// <summary>The shipped table; an empty one (logged by the loader) when the asset is missing or broken.</summary>
    public static GuestEventClothingSwapTable Load() => Engine.Resources.Resources.LoadData<GuestEventClothingSwapTable>(ResourcePath) ?? new GuestEventClothingSwapTable();
}
