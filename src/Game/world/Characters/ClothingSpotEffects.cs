/// <summary>The shipped effects of the clothing spot, a package of templates the character templates refer to.</summary>
public static class ClothingSpotEffects
{
    /// <summary>The folder of the characters' effect templates.</summary>
    public const string Folder = "templates/characters/effects";

    /// <summary>The puff of sparkles played at a character whose outfit changes.</summary>
    public const string ChangeParticles = Folder + "/PfxClothingChange";
}
