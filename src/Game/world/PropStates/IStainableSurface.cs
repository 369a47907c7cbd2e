/// <summary>What a stainable surface's saved record needs of it.</summary>
public interface IStainableSurface
{
    /// <summary>Whether the surface's stains are kept over a restart.</summary>
    bool SaveStains { get; }

    /// <summary>The stains on the surface, in the order they were placed.</summary>
    IEnumerable<Decals.Decal> GetDecalsForSerialization();

    /// <summary>Adds a stain read from a save: its directions are rebuilt, its sprite is the default sprite of its index.</summary>
    void AddStain(Decals.Decal decal);
}
