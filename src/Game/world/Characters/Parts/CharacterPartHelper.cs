using Engine.Core;

/// <summary>
/// Builds a character's body parts from its feature set and draws the worn outfit on them. It keeps the last set
/// and outfit drawings it was given, which the creator and tests read back.
/// </summary>
public class CharacterPartHelper : Component
{
    public CharacterFeatureSet? LastApplied { get; private set; }

    /// <summary>The outfit drawings shown now; empty without an outfit.</summary>
    public ClothingAnimations ClothingAnimations { get; private set; }

    public virtual void ApplyFeatureSet(CharacterFeatureSet featureSet, bool instant) => LastApplied = featureSet;

    public virtual void SetClothingAnimations(ClothingAnimations animations) => ClothingAnimations = animations;
}
