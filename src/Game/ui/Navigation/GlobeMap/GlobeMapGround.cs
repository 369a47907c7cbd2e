using Engine.Core;
using Engine.Rendering;
using Kimo.SVG.Runtime;

/// <summary>
/// Gives a district's ground mesh the skewed-ground materials, once per ground: one shared variant per flag set,
/// made from the vector mesh's own opaque and transparent variants with the ground shader.
/// </summary>
public sealed class GlobeMapGround : Component, ISvgMeshShaderOverride
{
    public const string ShaderName = "Svg/NewSvgSkewGround";
    public const string OpaqueTemplatePath = "Materials/NewSvgMapSkewedGroundOpaque";
    public const string TransparentTemplatePath = "Materials/NewSvgMapSkewedGroundTransparent";

    public sealed class Settings
    {
        public readonly Dictionary<SvgMeshInterface.ShaderFlags, Material> MaterialLookup = new();
    }

    /// <summary>The eight flag sets of the ground variants: opaque ones, then transparent ones.</summary>
    public static readonly IReadOnlyList<SvgMeshInterface.ShaderFlags> VariantOrder =
        Array.ConvertAll(new[] { 1, 9, 5, 13, 2, 10, 6, 14 }, v => (SvgMeshInterface.ShaderFlags)v);

    private static Settings? newSvgGlobalSettings;
    public static MaterialPropertyBlock? SharedMaterialPropertyBlock;

    static GlobeMapGround() => Engine.RunReset.Register(() => { newSvgGlobalSettings = null; SharedMaterialPropertyBlock = null; });

    private bool isSetup;
    private SVGMeshComponent? meshComponent;
    private readonly List<Material> overriddenMaterials = new();

    public bool IsSetup => isSetup;
    public IReadOnlyList<Material> OverriddenMaterials => overriddenMaterials;
    public static Settings? GlobalSettings => newSvgGlobalSettings;

    protected override void Awake()
    {
        SharedMaterialPropertyBlock ??= new MaterialPropertyBlock();
        if (GetComponent<SvgMeshInterface>() is { } mesh)
        {
            mesh.ShaderOverrideListener = this;
            // The interface may have chosen its own materials before it had a listener.
            if (mesh.HasInit) OverrideShaderUpdate(mesh.IsUnlit, mesh.IsInWater, false);
        }
    }

    public void OverrideShaderUpdate(bool unlit, bool inWater, bool tryForceUpdate)
    {
        if (isSetup) return;
        var settings = newSvgGlobalSettings ??= BuildSettings();
        meshComponent ??= GetComponent<SVGMeshComponent>();
        if (meshComponent is null) return;
        overriddenMaterials.Clear();
        if (meshComponent.SvgObjectData is { } data)
        {
            int n = meshComponent.GetSharedMaterialCount();
            for (int i = 0; i < n; i++)
            {
                var flags = meshComponent.ShouldHaveTransparentMaterial(i) ? SvgMeshInterface.ShaderFlags.Transparent : SvgMeshInterface.ShaderFlags.Opaque;
                if (!unlit) flags |= SvgMeshInterface.ShaderFlags.Lit;
                var texture = i < data.texture.Length ? data.texture[i] : null;
                if (texture is not null) flags |= SvgMeshInterface.ShaderFlags.GradientTexture;
                var material = settings.MaterialLookup[flags];
                overriddenMaterials.Add(texture is null ? material : new Material(material) { MainTexture = texture });
            }
        }
        meshComponent.AssignMaterials(overriddenMaterials);
        isSetup = true;
    }

    public Material[] GetOrMakeOverriddenMaterials() => (meshComponent ??= GetComponent<SVGMeshComponent>())?.SharedMaterials.ToArray() ?? [];

    // The ground variants start from the vector mesh's own opaque and transparent ones (the shipped templates of the ground).
    private static Settings BuildSettings()
    {
        var shared = SVGMeshComponent.GlobalSettings.MaterialLookup;
        var opaque = shared.GetValueOrDefault(SvgMeshInterface.ShaderFlags.Opaque);
        var transparent = shared.GetValueOrDefault(SvgMeshInterface.ShaderFlags.Transparent);
        var settings = new Settings();
        foreach (var flags in VariantOrder)
        {
            var template = (flags & SvgMeshInterface.ShaderFlags.Opaque) != 0 ? opaque : transparent;
            settings.MaterialLookup[flags] = SvgMeshMaterialUtils.CreateMaterial(template, ShaderName, flags);
        }
        return settings;
    }
}
