using Engine.Core;
using Engine.Rendering;
using Kimo.Rendering;
using Kimo.SVG.Runtime;

/// <summary>
/// The one place through which the game tints, fades, swaps, lights, floods and masks a vector drawing: it
/// writes shader values per sub-mesh on its <see cref="SVGMeshComponent"/> and swaps shared materials for their
/// transparent twins when the drawing is faded.
/// </summary>
public partial class SvgMeshInterface : PlaysetLitObject, Other.ITintable, IWaterShadedMesh, ILightShadedMesh
{
    /// <summary>The kind of a sub-mesh (one byte per sub-mesh in a vector object).</summary>
    public enum UserType : byte
    {
        Default = 0, Skin = 1, Hair = 2, Freckle = 3, Tattoo = 4, Scar = 5, Blush = 6, Wrinkle = 7, Nose = 8, Background = 9,
        GlowNightOnly = 10, Glow = 11, NightOnly = 12, Pet = 13,
        /// <summary>Dirt drawn over an object, shown as it gets dirty.</summary>
        Dirt = 14,
        /// <summary>A garment drawn on a character.</summary>
        Clothing = 15,
        /// <summary>Water, drawn through the scene's water tint ("_WaterTint").</summary>
        Water = 16,
        /// <summary>Shown by day only (a window's sun and clouds), as night-only parts are by night only.</summary>
        DayOnly = 17,
    }

    /// <summary>The flags that key the shared material tables.</summary>
    [Flags]
    public enum ShaderFlags
    {
        Null = 0, Opaque = 1, Transparent = 2, GradientTexture = 4, Lit = 8, Dirt = 16, Skin = 32, Masked = 64, Freckle = 128, FanLean = 256,
    }

    public const string NightOnlyProperty = SvgMeshRenderer.NightOnlyProperty;
    public const string AffectedByLightProperty = SvgMeshRenderer.AffectedByLightProperty;
    public const string WaterHeightProperty = "_WaterHeight";
    public const string ColorProperty = Material.ColorProperty;
    public const string StencilReferenceProperty = "_Ref";
    public const string StencilReadMaskProperty = "_ReadMask";
    public const string StencilWriteMaskProperty = "_WriteMask";
    public const string StencilOpProperty = "_StencilOp";
    public const string StencilCompProperty = "_StencilComp";
    public const string LakeMaskShaderName = "Custom/LakeMask";
    /// <summary>The water height written while out of water.</summary>
    public const float NoWater = -999f;

    private SVGMeshComponent? _meshComponent;
    public bool isLakeMask;
    public bool isMasked;
    public Color color = Color.White;
    private bool hasInit;
    private bool isUnlit;
    private bool isInWater;
    public readonly Dictionary<int, Material[]> MaterialOverrideDictNew = new();
    public Material? MaterialOverride;
    public event Action? OnUpdatedShader;
    public ISvgMeshShaderOverride? ShaderOverrideListener;
    private Dictionary<string, Dictionary<UserType, Color>>? cachedColors;
    private Dictionary<string, float>? cachedFloats;
    private IMaterialService? materialService;
    public int stencilReference = 1, stencilReadMask = 1, stencilWriteMask = 1;
    private StencilBitmaskAllocation? stencilBitmaskAllocation;
    public float waterHeight;

    public SVGMeshComponent? MeshComponent => _meshComponent.Alive() ? _meshComponent : _meshComponent = GetComponent<SVGMeshComponent>();
    public bool AllowDirtEffect { get; set; }
    public bool IsEnabled => MeshComponent?.Enabled ?? false;
    public bool HasInit => hasInit;
    public bool IsUnlit => isUnlit;
    public bool IsInWater => isInWater;
    public float WaterHeightWritten { get; private set; } = NoWater;
    public static string GetColorKey() => ColorProperty;

    private bool Renderable => MeshComponent is { IsRenderable: true };
    private IMaterialService? Materials => materialService ??= DI.TryGet(out IMaterialService s) ? s : null;
    private StencilBitmaskAllocation Allocation => stencilBitmaskAllocation ?? StencilBitmaskAllocation.Default;

    protected override void Awake()
    {
        base.Awake();
        materialService = DI.TryGet(out IMaterialService s) ? s : null;
        if (!hasInit) RefreshMesh();
    }

    protected override void OnDestroy()
    {
        ClearMaterialOverrideDict();
        base.OnDestroy();
    }

    public override bool IsAllowedToSetGlobalLight() => !isUnlit;

    public void ResetMesh() => MeshComponent?.ResetMesh();

    public void RefreshMesh()
    {
        if (MeshComponent is not { } c) return;
        if (c.SvgObjectData is { } data) SetMesh(data);
        else if (c.SvgObjectAsset is { } obj) SetMesh(obj);
    }

    public void SetMesh(KimoDabuSvgObject? obj) => SetMesh(obj?.GetSVGData());

    public void SetMesh(SVGMeshResource.Reference? reference)
    {
        if (reference is { CanProvideSvgObject: true } && reference.LoadSvgObject() is { } obj) SetMesh(obj);
        else ResetMesh();
    }

    /// <summary>Shows the data; with a quick switch and materials in place only the mesh is swapped.</summary>
    public void SetMesh(KimoDabuSvgObjectData? data, bool supportsQuickMeshSwitch = false)
    {
        if (MeshComponent is not { } c) return;
        if (supportsQuickMeshSwitch && c.GetSharedMaterialCount() > 0)
        {
            c.ApplyMeshOnly(data);
            return;
        }
        if (c.SetMesh(data, AllowDirtEffect))
        {
            hasInit = true;
            UpdateMaterials();
        }
        else UpdateShaders(isUnlit, isInWater, false);
        WriteColors();
    }

    private void UpdateMaterials()
    {
        if (MeshComponent is not { } c) return;
        if (c.IsRenderable) c.ResetToDefaultSharedMaterials();
        UpdateShaders(isUnlit, isInWater, true);
        if (isLakeMask)
        {
            var overridden = GetOrMakeOverriddenMaterials();
            foreach (var m in overridden) m.Shader = LakeMaskShaderName;
            c.AssignMaterials(overridden);
        }
        if (isMasked || isLakeMask)
        {
            SetStencilReference(stencilReference);
            SetStencilReadMask(stencilReadMask);
            SetStencilWriteMask(stencilWriteMask);
            if (isMasked) SetStencilTestEnabled(true);
        }
    }

    public void UpdateLightShader(bool useLighting) => UpdateShaders(!useLighting, isInWater, false);

    public void UpdateWaterShader(bool inWater) => UpdateShaders(isUnlit, inWater, false);

    private void UpdateShaders(bool unlit, bool inWater, bool tryForceUpdate)
    {
        if (ShaderOverrideListener is not null)
        {
            ShaderOverrideListener.OverrideShaderUpdate(unlit, inWater, tryForceUpdate);
            return;
        }
        if (isLakeMask) return;
        isUnlit = unlit;
        isInWater = inWater;
        if (!Renderable) return;
        var c = MeshComponent!;
        if (MaterialOverride is not null)
        {
            c.ResetToDefaultSharedMaterials();
            return;
        }
        SetWaterHeight(inWater ? waterHeight : NoWater);
        WriteColors();
        if (cachedFloats is not null)
            foreach (var (property, value) in cachedFloats) c.SetFloat(property, value);
        var kinds = c.UserTypes;
        int n = c.GetSharedMaterialCount();
        for (int i = 0; i < n; i++)
        {
            var kind = kinds is not null && i < kinds.Length ? (UserType)kinds[i] : UserType.Default;
            bool glow = kind is UserType.GlowNightOnly or UserType.Glow;
            c.SetFloatForSubMesh(i, AffectedByLightProperty, glow || isUnlit ? 0f : 1f);
            if (kind is UserType.NightOnly or UserType.GlowNightOnly) c.SetFloatForSubMesh(i, NightOnlyProperty, 1f);
            if (kind is UserType.Water) c.SetFloatForSubMesh(i, SvgMeshRenderer.WaterProperty, 1f);
            if (kind is UserType.DayOnly) c.SetFloatForSubMesh(i, SvgMeshRenderer.DayOnlyProperty, 1f);
        }
        OnUpdatedShader?.Invoke();
    }

    public Color GetColor() => color;

    /// <summary>Tints the drawing; a change too small to see is ignored unless it takes a channel to its end.</summary>
    public void SetColor(Color value)
    {
        if (!BecomesExtreme(color, value) && Distance2(color, value) < 0.0001f * 0.0001f) return;
        AdjustTransparency(color.A, value.A);
        color = value;
        TintChanges++;
        WriteColors();
    }

    /// <summary>Bumps whenever a drawing's tint is set to a new value (<see cref="SetColor"/>); only compared, never reset.</summary>
    public static int TintChanges { get; private set; }

    // A channel rising from below 1 to 1 or more, or falling from above 0 to 0 or less.
    private static bool BecomesExtreme(Color from, Color to)
    {
        static bool Ends(float a, float b) => (a < 1f && b >= 1f) || (a > 0f && b <= 0f);
        return Ends(from.R, to.R) || Ends(from.G, to.G) || Ends(from.B, to.B) || Ends(from.A, to.A);
    }

    private void AdjustTransparency(float oldAlpha, float newAlpha)
    {
        if ((oldAlpha < 1f) == (newAlpha < 1f)) return;
        if (!Renderable || Materials is not { } service) return;
        var c = MeshComponent!;
        var data = c.SvgObjectData!;
        var materials = c.SharedMaterials.ToArray();
        for (int i = 0; i < materials.Length; i++)
            materials[i] = newAlpha < 1f || data.IsFlaggedTransparent(i) ? service.GetTransparentOrSame(materials[i]) : service.GetOpaqueOrSame(materials[i]);
        c.AssignMaterials(materials);
    }

    /// <summary>Sets the opacity (clamped to [0, 1]); with auto visibility the renderer is shown exactly when it is not 0.</summary>
    public void SetAlpha(float alpha, bool autoVisibility = false)
    {
        alpha = Math.Clamp(alpha, 0f, 1f);
        SetColor(color with { A = alpha });
        if (autoVisibility && MeshComponent is { HasRenderer: true } c) c.GetMeshRenderer().Enabled = alpha != 0f;
    }

    /// <summary>Writes the tint and every cached kind colour again.</summary>
    public void UpdateColors() => WriteColors();

    private void WriteColors()
    {
        if (!Renderable) return;
        var c = MeshComponent!;
        c.SetColor(color);
        if (cachedColors is null) return;
        foreach (var (property, byKind) in cachedColors)
            foreach (var (kind, value) in byKind) SetOnKind(property, kind, value);
    }

    /// <summary>The colour kept for the parts of one kind, laid on again whenever the drawing changes; null when none is kept.</summary>
    public Color? GetCachedColor(UserType userType, string? property = null) =>
        cachedColors is not null && cachedColors.TryGetValue(property ?? ColorProperty, out var byKind) && byKind.TryGetValue(userType, out var c) ? c : null;

    public void SetColorOnSubMeshesWithUserType(Color value, UserType userType, bool cacheColor, string? property = null)
    {
        property ??= ColorProperty;
        if (cacheColor)
        {
            cachedColors ??= new Dictionary<string, Dictionary<UserType, Color>>(StringComparer.Ordinal);
            if (!cachedColors.TryGetValue(property, out var byKind)) cachedColors[property] = byKind = new Dictionary<UserType, Color>();
            byKind[userType] = value;
        }
        SetOnKind(property, userType, value);
    }

    private void SetOnKind(string property, UserType kind, Color value)
    {
        if (!Renderable) return;
        var c = MeshComponent!;
        var kinds = c.UserTypes;
        if (kinds is null) return;
        for (int i = 0; i < kinds.Length && i < c.GetSharedMaterialCount(); i++)
            if (kinds[i] == (byte)kind) c.SetColorForSubMesh(i, property, value);
    }

    public Bounds GetBounds() => MeshComponent?.GetBounds() ?? default;
    public Bounds GetLocalBounds() => MeshComponent?.GetLocalBounds() ?? default;

    public void SetFloat(string property, UserType userType, float value, bool cacheFloat)
    {
        if (Renderable)
        {
            var c = MeshComponent!;
            var kinds = c.UserTypes;
            for (int i = 0; kinds is not null && i < kinds.Length && i < c.GetSharedMaterialCount(); i++)
                if (kinds[i] == (byte)userType) c.SetFloatForSubMesh(i, property, value);
        }
        if (cacheFloat) (cachedFloats ??= new Dictionary<string, float>(StringComparer.Ordinal))[property] = value;
    }

    public void SetFloat(string property, float value, bool cacheFloat)
    {
        if (Renderable) MeshComponent!.SetFloat(property, value);
        if (cacheFloat) (cachedFloats ??= new Dictionary<string, float>(StringComparer.Ordinal))[property] = value;
    }

    public void SetTexture(string property, Texture? texture)
    {
        if (Renderable) MeshComponent!.SetTexture(property, texture);
    }

    /// <summary>Stores the height and writes it on every sub-mesh.</summary>
    public void SetWaterHeight(float height)
    {
        waterHeight = height;
        WaterHeightWritten = height;
        if (Renderable) MeshComponent!.SetFloat(WaterHeightProperty, height);
    }

    public void SetStencilReference(int value)
    {
        stencilReference = value;
        WriteRenderState(StencilReferenceProperty, Allocation.CalculateStencilRef((byte)value));
    }

    public void SetStencilReadMask(int value)
    {
        stencilReadMask = value;
        WriteRenderState(StencilReadMaskProperty, Allocation.CalculateReadMask((byte)value));
    }

    public void SetStencilWriteMask(int value)
    {
        stencilWriteMask = value;
        WriteRenderState(StencilWriteMaskProperty, Allocation.CalculateWriteMask((byte)value));
    }

    public void SetStencilBitmaskAllocation(StencilBitmaskAllocation? allocation) => stencilBitmaskAllocation = allocation;
    public void ResetStencilBitmaskAllocation() => stencilBitmaskAllocation = null;

    /// <summary>Compare equal and keep while on; always pass while off.</summary>
    public void SetStencilTestEnabled(bool enabled)
    {
        WriteRenderState(StencilCompProperty, enabled ? 3 : 0);
        if (enabled) WriteRenderState(StencilOpProperty, 0);
    }

    // Render state lives on the materials themselves, so it goes to this drawing's own copies.
    private void WriteRenderState(string property, int value)
    {
        if (!Renderable) return;
        var materials = GetOrMakeOverriddenMaterials();
        foreach (var m in materials)
        {
            m.SetInt(property, value);
            ApplyStencil(m);
        }
        MeshComponent!.AssignMaterials(materials);
    }

    // The engine's own stencil state follows the shader values.
    private static void ApplyStencil(Material m) => ShaderStencilProperties.Apply(m);

    /// <summary>This drawing's own copies of its materials for the shown data, made on first request.</summary>
    public Material[] GetOrMakeOverriddenMaterials()
    {
        if (ShaderOverrideListener is not null) return ShaderOverrideListener.GetOrMakeOverriddenMaterials();
        var c = MeshComponent!;
        int hash = c.SvgObjectData?.hash ?? 0;
        if (!MaterialOverrideDictNew.TryGetValue(hash, out var materials)) MaterialOverrideDictNew[hash] = materials = c.CloneMaterials();
        return materials;
    }

    /// <summary>Destroys the cloned materials and forgets them, so nothing keeps drawing or holding the copies.</summary>
    public void ClearMaterialOverrideDict()
    {
        // Through the pairs: the dictionary's value view is made at its first read, once for each drawing torn down.
        foreach (var (_, materials) in MaterialOverrideDictNew)
            foreach (var material in materials) material?.Destroy();
        MaterialOverrideDictNew.Clear();
    }
}

/// <summary>Takes over shader switching and material cloning of an <see cref="SvgMeshInterface"/>.</summary>
public interface ISvgMeshShaderOverride
{
    void OverrideShaderUpdate(bool unlit, bool inWater, bool tryForceUpdate);
    Material[] GetOrMakeOverriddenMaterials();
}
