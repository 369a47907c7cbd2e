using Engine.Rendering;

/// <summary>
/// A vector mesh of a character's or pet's body as the skin helper sees it: its object's name, the user types of
/// its sub-meshes, and shader properties to set. The SVG mesh component implements it; tests use small fakes.
/// </summary>
public interface ISkinMesh
{
    string Name { get; }

    /// <summary>Whether the mesh has any sub-mesh with a user type.</summary>
    bool HasUserTypes { get; }

    bool HasSubMeshOfUserType(SkinUserType userType);

    /// <summary>Sets a colour on the sub-meshes of the user type (all of them for null), keeping it for redraws.</summary>
    void SetColor(string property, Color color, SkinUserType? onSubMeshes);

    void SetFloat(string property, float value, SkinUserType? onSubMeshes);

    void SetTexture(string property, object? texture);
}

/// <summary>What a body sub-mesh shows.</summary>
public enum SkinUserType
{
    Skin = 0,
    Freckle = 1,
    Tattoo = 2,
    Scar = 3,
    Blush = 4,
    Wrinkle = 5,
    Nose = 6,
}
