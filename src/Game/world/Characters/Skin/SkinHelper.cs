/*
 * Collects body meshes once at construction and, on request, filters them into two reused lists,
 * one of skin meshes and one of mark meshes. The static setters need no instance: they take
 * whatever list the caller passes, turn a colour type (and a purpose, for floats) into a shader
 * property name and write the value to each mesh. Colours and the disease gradient go to Skin
 * sub-meshes only, while dirt values carry no sub-mesh filter. An empty list makes a setter return
 * before it looks at the type, so an unsupported type throws only when there are meshes.
 */
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;

/// <summary>Finds the meshes of a character's (or pet's) body that carry skin and skin marks, and sets the body shader's skin, disease and dirt values on them.</summary>
public class SkinHelper
{
    public const string SKIN_COLOR_PROPERTY = "_Color";
    public const string DISEASE_COLOR_PROPERTY = "_DiseaseColor";
    public const string DISEASE_GRADIENT_PROPERTY = "_DiseaseGradient";
    public const string DIRT_TEXTURE_PROPERTY = "_DirtTexture";
    public const string DIRT_STARTOFFSET_PROPERTY = "_DirtStartOffset";
    public const string DIRT_SCALE_PROPERTY = "_DirtScale";
    public const string DIRT_ALPHA_PROPERTY = "_DirtAlpha";

    public enum ColorTypeEnum
    {
        SkinColor = 0,
        DiseaseColor = 1,
        DirtColor = 2,
    }

    public enum FloatPurposeEnum
    {
        Gradient = 0,
        StartOffset = 1,
        Scale = 2,
        ColorAlpha = 3,
    }

    /// <summary>
    /// Holds each SkinUserType except Skin; a new kind of mark must be added here or it is not
    /// gathered. The order sets the order of the gathered list.
    /// </summary>
    private static readonly SkinUserType[] MarkTypes =
        [SkinUserType.Freckle, SkinUserType.Tattoo, SkinUserType.Scar, SkinUserType.Blush, SkinUserType.Wrinkle, SkinUserType.Nose];

    /// <summary>
    /// Filled once in the constructor, so a mesh added below the root later needs a new helper.
    /// </summary>
    private readonly List<ISkinMesh> allSvgs;
    /// <summary>
    /// Handed to callers as is: the next gathering clears and refills the same list they may still
    /// hold.
    /// </summary>
    private readonly List<ISkinMesh> bodySVGs = new();
    private readonly List<ISkinMesh> freckleSVGs = new();

    /// <summary>Takes every body mesh below the root, inactive ones included.</summary>
    public SkinHelper(Transform root) : this(root.Entity.GetComponentsInChildren<ISkinMesh>(includeInactive: true)) { }

    public SkinHelper(IEnumerable<ISkinMesh> meshes) => allSvgs = new List<ISkinMesh>(meshes);

    /// <summary>The skin meshes, gathered anew.</summary>
    public List<ISkinMesh> TrySetupBodySVGs(bool isPet)
    {
        bodySVGs.Clear();
        SetupSVGsForUserType(SkinUserType.Skin, isPet, bodySVGs);
        return bodySVGs;
    }

    /// <summary>The meshes of skin marks, gathered anew type by type (a mesh with several is listed once per type).</summary>
    public List<ISkinMesh> TrySetupFreckleSVGs(bool isPet)
    {
        freckleSVGs.Clear();
        // For a pet the type is not checked, so each of the six passes adds the same meshes: two
        // meshes give twelve entries.
        foreach (var type in MarkTypes) SetupSVGsForUserType(type, isPet, freckleSVGs);
        return freckleSVGs;
    }

    /// <summary>Appends every mesh not named with "Face" that has a sub-mesh of the type; for a pet every mesh not named with "Face".</summary>
    public void SetupSVGsForUserType(SkinUserType userType, bool isPet, List<ISkinMesh> list)
    {
        foreach (var mesh in allSvgs)
        {
            // The match is case-sensitive and anywhere in the name: "LeftFace" is skipped,
            // "Surface" is kept.
            if (mesh.Name.Contains("Face", StringComparison.Ordinal)) continue;
            if (!isPet && (!mesh.HasUserTypes || !mesh.HasSubMeshOfUserType(userType))) continue;
            list.Add(mesh);
        }
    }

    public static void SetBodyShaderColor(IReadOnlyList<ISkinMesh> svgs, Color color, ColorTypeEnum type)
    {
        if (svgs.Count == 0) return;
        string property = type switch
        {
            ColorTypeEnum.SkinColor => SKIN_COLOR_PROPERTY,
            ColorTypeEnum.DiseaseColor => DISEASE_COLOR_PROPERTY,
            _ => throw NotImplemented(type),
        };
        foreach (var mesh in svgs) mesh.SetColor(property, color, SkinUserType.Skin);
    }

    public static void SetBodyShaderFloat(ColorTypeEnum type, FloatPurposeEnum purpose, IReadOnlyList<ISkinMesh> svgs, float value)
    {
        if (svgs.Count == 0) return;
        // SkinColor has no float at all and throws, whereas an unsupported pair of the other types
        // only logs below, once per mesh.
        if (type == ColorTypeEnum.SkinColor) throw NotImplemented(type);
        foreach (var mesh in svgs)
        {
            switch (type, purpose)
            {
                // Null sends dirt values to all sub-meshes, marks included; the disease gradient
                // is limited to skin.
                case (ColorTypeEnum.DirtColor, FloatPurposeEnum.StartOffset): mesh.SetFloat(DIRT_STARTOFFSET_PROPERTY, value, null); break;
                case (ColorTypeEnum.DirtColor, FloatPurposeEnum.Scale): mesh.SetFloat(DIRT_SCALE_PROPERTY, value, null); break;
                case (ColorTypeEnum.DirtColor, FloatPurposeEnum.ColorAlpha): mesh.SetFloat(DIRT_ALPHA_PROPERTY, value, null); break;
                case (ColorTypeEnum.DiseaseColor, FloatPurposeEnum.Gradient): mesh.SetFloat(DISEASE_GRADIENT_PROPERTY, value, SkinUserType.Skin); break;
                default:
                    Log.Error("SetBodyShaderFloat tried to set a float using " + purpose + ", but the shader used for " + type + " didn't have such a float!");
                    break;
            }
        }
    }

    public static void SetBodyShaderTexture(ColorTypeEnum type, IReadOnlyList<ISkinMesh> svgs, object? texture)
    {
        if (svgs.Count == 0) return;
        // Only dirt has a texture property. A null texture is passed on to the meshes unchanged.
        if (type != ColorTypeEnum.DirtColor) throw NotImplemented(type);
        foreach (var mesh in svgs) mesh.SetTexture(DIRT_TEXTURE_PROPERTY, texture);
    }

    /// <summary>
    /// Builds the exception without throwing it, so it can also serve as a throw arm in a switch
    /// expression.
    /// </summary>
    private static NotImplementedException NotImplemented(ColorTypeEnum type) => new(type + " hasn't been properly implemented yet!");
}
