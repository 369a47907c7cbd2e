using Engine.Core;

/// <summary>Makes clothing items, custom outfits included.</summary>
public interface IClothesFactory
{
    /// <summary>The clothing object of a template and custom outfit; null when it cannot be made.</summary>
    Entity? GetClothes(string prefabPath, int customOutfitId);

    /// <summary>Default clothes for a character without any.</summary>
    Item? GetFallbackClothes(bool forBaby);

    /// <summary>The drawings a body wears for a catalogue template or a custom outfit; empty when neither gives any.</summary>
    ClothingAnimations GetClothingAnimations(string prefabPath, int customOutfitId);
}
