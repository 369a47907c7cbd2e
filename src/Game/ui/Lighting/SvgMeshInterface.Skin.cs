/*
 * Routes skin values to the sub-meshes of one kind, or to the whole drawing when no kind is given
 * or the drawing lacks it. Colours by kind and floats are cached, so UpdateShaders can write them
 * again. Textures and whole-drawing colours reach only a mesh that is renderable at the time.
 */
using Engine.Rendering;

// A drawing as the skin helper sees it: a body mesh whose skin (or, for a pet's whole-body drawing, every sub-mesh)
// takes the body shader's disease and mud values, kept for redraws.
public partial class SvgMeshInterface : ISkinMesh, IGlowingMesh, IShaderUpdateNotifier, IDirtEffectMesh
{
    string ISkinMesh.Name => Entity.Name;

    /// <summary>
    /// Kind 0 is Default, so bytes {0, 0} give false and {0, 1} give true.
    /// </summary>
    bool ISkinMesh.HasUserTypes => MeshComponent?.UserTypes is { } kinds && Array.Exists(kinds, k => k != 0);

    bool ISkinMesh.HasSubMeshOfUserType(SkinUserType userType) =>
        MeshComponent?.UserTypes is { } kinds && Array.IndexOf(kinds, (byte)ToUserType(userType)) >= 0;

    void ISkinMesh.SetColor(string property, Color color, SkinUserType? onSubMeshes)
    {
        if (onSubMeshes is { } type && ((ISkinMesh)this).HasSubMeshOfUserType(type))
            SetColorOnSubMeshesWithUserType(color, ToUserType(type), true, property);
        else SetColorOnEverySubMesh(property, color);
    }

    void ISkinMesh.SetFloat(string property, float value, SkinUserType? onSubMeshes)
    {
        // Both calls cache the float even while nothing is renderable, for a later shader update
        // to write.
        if (onSubMeshes is { } type && ((ISkinMesh)this).HasSubMeshOfUserType(type)) SetFloat(property, ToUserType(type), value, true);
        else SetFloat(property, value, true);
    }

    /// <summary>
    /// An object that is not a Texture is passed on as null.
    /// </summary>
    void ISkinMesh.SetTexture(string property, object? texture) => SetTexture(property, texture as Texture);

    float IGlowingMesh.MinimumBrightness { get => minimumBrightness; set => minimumBrightness = value; }

    private void SetColorOnEverySubMesh(string property, Color color)
    {
        if (MeshComponent is not { IsRenderable: true } c) return;
        c.SetColor(property, color);
    }

    /// <summary>
    /// Unlisted kinds fall to Nose, so a new SkinUserType needs its own arm.
    /// </summary>
    private static UserType ToUserType(SkinUserType type) => type switch
    {
        SkinUserType.Skin => UserType.Skin,
        SkinUserType.Freckle => UserType.Freckle,
        SkinUserType.Tattoo => UserType.Tattoo,
        SkinUserType.Scar => UserType.Scar,
        SkinUserType.Blush => UserType.Blush,
        SkinUserType.Wrinkle => UserType.Wrinkle,
        _ => UserType.Nose,
    };
}
