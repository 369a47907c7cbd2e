using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Kimo.SVG.Runtime;

/// <summary>
/// Puts a vector object on an entity: owns its mesh renderer, gives every sub-mesh one of the shared material
/// variants (by the sub-mesh's kind, render flags and texture), and writes per-sub-mesh values through one
/// reusable property block, so drawings never get materials of their own.
/// </summary>
public sealed partial class SVGMeshComponent : Component, Game.Foundation.Graphics.ISvgMeshComponent, IDepthMeasuredDrawing
{
    /// <summary>The shared table of variants and the property names every component writes.</summary>
    public sealed class Settings
    {
        public string ColorPropertyId = Material.ColorProperty;
        public string LightContributionPropertyId = SvgMeshRenderer.ObjectLightProperty;
        public string MainTex = Material.MainTextureProperty;
        public readonly Dictionary<SvgMeshInterface.ShaderFlags, Material> MaterialLookup = new();
    }

    public const string BaseShaderName = "SVG/NewSvgMesh";
    public const string SourceMaterialName = "NewSvgOpaqueGradient";

    private static MaterialPropertyBlock? reusablePropertyBlock;
    private static Settings? globalSettings;

    static SVGMeshComponent() => Engine.RunReset.Register(() => { globalSettings = null; reusablePropertyBlock = null; });

    public KimoDabuSvgObject? svgObject;
    private KimoDabuSvgObjectData? loadedSvgObjectData;
    private SvgMeshRenderer? m_meshRenderer;
    private readonly List<Material> sharedMaterials = new();
    public string? m_svgBundle;
    public uint m_svgFilename32;

    /// <summary>Raised after every mesh change.</summary>
    public event Action? OnMeshChange;

    /// <summary>The shared settings, built on first use when the material service has not built them yet.</summary>
    public static Settings GlobalSettings
    {
        get
        {
            if (globalSettings is null) RuntimeInitialization();
            return globalSettings!;
        }
    }

    private static MaterialPropertyBlock Block => reusablePropertyBlock ??= new MaterialPropertyBlock();

    /// <summary>Forgets the settings and builds the twelve shared variants anew (the material service runs it at start-up).</summary>
    public static void RuntimeInitialization()
    {
        var opaqueSource = CreateSourceMaterial();
        var transparentSource = CreateSourceMaterial();
        if (!DI.Has<IMaterialService>()) DI.Register<IMaterialService>(new MaterialService());
        var settings = new Settings();
        foreach (var flags in VariantOrder)
        {
            var source = (flags & SvgMeshInterface.ShaderFlags.Opaque) != 0 ? opaqueSource : transparentSource;
            settings.MaterialLookup[flags] = SvgMeshMaterialUtils.CreateMaterial(source, BaseShaderName, flags);
        }
        globalSettings = settings;
    }

    /// <summary>The twelve flag sets of the shared variants, in the order they are made.</summary>
    public static readonly IReadOnlyList<SvgMeshInterface.ShaderFlags> VariantOrder = Flags(1, 33, 5, 37, 17, 21, 49, 53, 2, 34, 6, 38);

    private static SvgMeshInterface.ShaderFlags[] Flags(params int[] values) => Array.ConvertAll(values, v => (SvgMeshInterface.ShaderFlags)v);

    // The vector-mesh shader's values as the content's source material gives them.
    private static Material CreateSourceMaterial()
    {
        var m = new Material(BaseShaderName) { Name = SourceMaterialName };
        m.SetColor(Material.ColorProperty, Color.White);
        m.SetColor(SvgMeshRenderer.ObjectLightProperty, Color.White);
        m.SetFloat(SvgMeshRenderer.AffectedByLightProperty, 1f);
        m.SetFloat(SvgMeshRenderer.NightOnlyProperty, 0f);
        m.SetFloat(SvgMeshRenderer.DayOnlyProperty, 0f);
        m.SetFloat(SvgMeshInterface.WaterHeightProperty, -999f);
        m.SetInt("_ZWriteToggle", 1);
        m.SetInt("_SrcBlend", 1);
        m.SetInt("_DstBlend", 0);
        return m;
    }

    public KimoDabuSvgObject? SvgObjectAsset
    {
        get => svgObject;
        set
        {
            svgObject = value;
            loadedSvgObjectData = null;
        }
    }

    public KimoDabuSvgObjectData? SvgObjectData { get => loadedSvgObjectData; set => loadedSvgObjectData = value; }

    public byte[]? UserTypes => loadedSvgObjectData?.userTypePerSubMesh;

    public Mesh? GetMesh() => loadedSvgObjectData?.mesh;

    int? IDepthMeasuredDrawing.LoadedDrawingId => loadedSvgObjectData?.hash;
    Bounds? IDepthMeasuredDrawing.LoadedDrawingBounds => loadedSvgObjectData?.mesh?.Bounds;
    string IDepthMeasuredDrawing.LoadedDrawingName => loadedSvgObjectData?.Name ?? "";

    public IReadOnlyList<Material> SharedMaterials => sharedMaterials;

    public int GetSharedMaterialCount() => sharedMaterials.Count;

    public bool IsRenderable => loadedSvgObjectData is not null && m_meshRenderer is not null && !m_meshRenderer.IsDestroyed;

    /// <summary>The renderer, set up first when missing.</summary>
    public SvgMeshRenderer GetMeshRenderer() => SetUpRenderer(null);

    /// <summary>Whether the renderer exists (without making one).</summary>
    public bool HasRenderer => m_meshRenderer is not null && !m_meshRenderer.IsDestroyed;

    public Bounds GetBounds() => HasRenderer ? m_meshRenderer!.Bounds : new Bounds(Transform.Position, Transform.Position);

    public Bounds GetLocalBounds() => HasRenderer && m_meshRenderer!.LocalBounds is { } b ? b : default;

    /// <summary>Shows the object's data, or nothing; whether anything changed. <see cref="svgObject"/> is left as it is.</summary>
    public bool SetMesh(KimoDabuSvgObject? obj) => SetMesh(obj?.GetSVGData(), false);

    public bool SetMeshFromAsset() => loadedSvgObjectData is null && SetMesh(svgObject);

    /// <summary>Shows the data with a shared variant per sub-mesh; false when data of the same hash is already shown.</summary>
    public bool SetMesh(KimoDabuSvgObjectData? data, bool allowDirtEffect)
    {
        if (data is not null && loadedSvgObjectData is not null && data.hash == loadedSvgObjectData.hash) return false;
        loadedSvgObjectData = data;
        if (data?.mesh is not { } mesh)
        {
            loadedSvgObjectData = null;
            ResetMesh();
            OnMeshChange?.Invoke();
            return true;
        }
        int count = mesh.SubMeshCount;
        var lookup = GlobalSettings.MaterialLookup;
        if (sharedMaterials.Count != count)
        {
            sharedMaterials.Clear();
            // At its final size at once: grown by doubling, every drawing of a room left the smaller lists behind.
            sharedMaterials.EnsureCapacity(count);
            for (int i = 0; i < count; i++) sharedMaterials.Add(lookup[FlagsFor(data, i, allowDirtEffect)]);
        }
        else for (int i = 0; i < count; i++) sharedMaterials[i] = lookup[FlagsFor(data, i, allowDirtEffect)];

        var renderer = SetUpRenderer(mesh);
        renderer.SetSlotMaterials(sharedMaterials);
        var block = Block;
        for (int i = 0; i < count; i++)
        {
            block.Clear();
            if (i < data.texture.Length && data.texture[i] is { } tex) block.SetTexture(GlobalSettings.MainTex, tex);
            renderer.SetPropertyBlock(block, i);
        }
        OnMeshChange?.Invoke();
        return true;
    }

    /// <summary>Swaps only the mesh, keeping materials and per-sub-mesh values; false for the same hash.</summary>
    public bool ApplyMeshOnly(KimoDabuSvgObjectData? data)
    {
        if (data is not null && loadedSvgObjectData is not null && data.hash == loadedSvgObjectData.hash) return false;
        loadedSvgObjectData = data;
        var renderer = SetUpRenderer(null);
        renderer.Mesh = data?.mesh;
        if (data is null) svgObject = null;
        OnMeshChange?.Invoke();
        return true;
    }

    /// <summary>The flags of a sub-mesh's variant.</summary>
    internal static SvgMeshInterface.ShaderFlags FlagsFor(KimoDabuSvgObjectData data, int i, bool allowDirtEffect)
    {
        bool transparent = ShouldHaveTransparentMaterial(data, i);
        var flags = transparent ? SvgMeshInterface.ShaderFlags.Transparent : SvgMeshInterface.ShaderFlags.Opaque;
        if (i < data.texture.Length && data.texture[i] is not null) flags |= SvgMeshInterface.ShaderFlags.GradientTexture;
        if (data.UserTypeOf(i) == (byte)SvgMeshInterface.UserType.Skin) flags |= SvgMeshInterface.ShaderFlags.Skin;
        if (allowDirtEffect && !transparent) flags |= SvgMeshInterface.ShaderFlags.Dirt;
        return flags;
    }

    public bool ShouldHaveTransparentMaterial(int subMesh) => loadedSvgObjectData is { } d && ShouldHaveTransparentMaterial(d, subMesh);

    private static bool ShouldHaveTransparentMaterial(KimoDabuSvgObjectData data, int i)
    {
        byte kind = data.UserTypeOf(i);
        return kind is (byte)SvgMeshInterface.UserType.GlowNightOnly or (byte)SvgMeshInterface.UserType.NightOnly
            or (byte)SvgMeshInterface.UserType.DayOnly || data.IsFlaggedTransparent(i);
    }

    /// <summary>Forgets the object and the shown data and draws nothing.</summary>
    public void ResetMesh()
    {
        svgObject = null;
        loadedSvgObjectData = null;
        m_svgBundle = null;
        m_svgFilename32 = 0;
        if (!HasRenderer) return;
        m_meshRenderer!.Mesh = null;
        sharedMaterials.Clear();
        m_meshRenderer.SetSlotMaterials(sharedMaterials);
    }

    /// <summary>Copies of the shared materials, in order.</summary>
    public Material[] CloneMaterials() => sharedMaterials.Select(m => new Material(m)).ToArray();

    /// <summary>Makes the list the given materials and hands them to the renderer (when there is one).</summary>
    public void AssignMaterials(IReadOnlyList<Material> materials)
    {
        if (!HasRenderer) return;
        sharedMaterials.Clear();
        sharedMaterials.AddRange(materials);
        m_meshRenderer!.SetSlotMaterials(sharedMaterials);
    }

    /// <summary>Kept for callers of the older material path; the shared variants need no reset.</summary>
    public void ResetToDefaultSharedMaterials() { }

    private SvgMeshRenderer SetUpRenderer(Mesh? mesh)
    {
        if (!HasRenderer) m_meshRenderer = GetComponent<SvgMeshRenderer>() ?? Entity.AddComponent<SvgMeshRenderer>();
        if (mesh is not null) m_meshRenderer!.Mesh = mesh;
        return m_meshRenderer!;
    }

    Transform Game.Foundation.Graphics.ISvgMeshComponent.Transform => Transform;
}
