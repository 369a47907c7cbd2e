/// <summary>The shipped effects of the clothing spot.</summary>
public static class ClothingSpotEffects
{
    /// <summary>The puff of sparkles played at a character whose outfit changes.</summary>
    public const string ChangeParticles = "templates/characters/PfxClothingChange";
}
