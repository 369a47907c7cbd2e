using Engine.Core;
using WorldState.Persistence;

namespace Kimo.World.SerializableCC;

// The clothing state an item saves and loads.
public partial class SerializableClothing
{
    public void Save(Clothing clothing, Transform itemTransform)
    {
        IsClothing = clothing.Enabled;
        // Outside a running game the live flag is not kept up; hanging on a clothing spot means worn.
        IsWorn = WorldLoadState.IsGameRunning ? clothing.IsWorn : itemTransform.Parent?.Entity.GetComponent<ClothingSpot>() is not null;
        ClothesTag = clothing.ClothesTag;
        CustomClothingId = clothing.CustomOutfitId;
        if (ClothesTag == Clothing.ClothesTagEnum.GlowInTheDark && clothing.MyTransform?.Entity.GetComponent<Item>() is { } item) item.GlowActive = false;
    }

    public void Load(Clothing clothing, Item owner)
    {
        clothing.Enabled = IsClothing;
        clothing.IsWorn = IsWorn;
        clothing.ClothesTag = ClothesTag;
        clothing.CustomOutfitId = CustomClothingId;
        SetUpGlowInTheDark(owner);
    }

    /// <summary>Glowing garments switch their glow on; the glow effect itself belongs to the vector renderer.</summary>
    public static void SetUpGlowInTheDark(Item owner)
    {
        if (owner.ClothingComponent is not { ClothesTag: Clothing.ClothesTagEnum.GlowInTheDark }) return;
        owner.GlowActive = true;
    }

    /// <summary>As <see cref="SetUpGlowInTheDark"/>, for a clothing item made from a cache.</summary>
    public static void SyncLoadStateWhenInstantiated(Item owner) => SetUpGlowInTheDark(owner);
}
