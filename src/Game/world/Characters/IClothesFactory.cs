using Engine.Core;

/// <summary>Makes clothing items, custom outfits included.</summary>
public interface IClothesFactory
{
    /// <summary>The clothing object of a template and custom outfit; null when it cannot be made.</summary>
    Entity? GetClothes(string prefabPath, int customOutfitId);

    /// <summary>What the clothing of a template or custom outfit is made from; null for an unknown custom outfit.</summary>
    ClothesMetaData? GetClothesMetaData(string prefabPath, int customOutfitId);

    /// <summary>The clothing object of a custom outfit.</summary>
    Entity? GetCustomClothes(int customOutfitId);

    /// <summary>Releases, detaches and destroys a clothing item.</summary>
    void RemoveClothesSafely(Item item);

    /// <summary>Default clothes for a character without any.</summary>
    Item? GetFallbackClothes(bool forBaby);

    /// <summary>The drawings a body wears for a catalogue template or a custom outfit; empty when neither gives any.</summary>
    ClothingAnimations GetClothingAnimations(string prefabPath, int customOutfitId);
}
