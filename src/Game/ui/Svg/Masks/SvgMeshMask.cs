using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;

namespace Kimo.SVG.Runtime;

/// <summary>
/// Turns one drawing into a stencil mask for every drawing below it: it takes a free mask number from a small shared
/// pool (one per surface type), lets the mask drawing write that number and makes the drawings below draw only where
/// it is found. Numbers run from 2 to 63, six bits that the default bit allocation moves to stencil bits 2 to 7.
/// </summary>
public sealed class SvgMeshMask : Component
{
    public enum SurfaceType { Opaque = 0, Transparent = 1 }

    public const int lowBit = 2, highBit = 7, groupBits = 6, groupIndexBits = 5, groupCount = 31;
    public const string NoReferencesMessage = "No stencil references available";

    private static readonly object stencilLock = new();
    private static Stack<int>[]? freeGroupSlots;
    private static bool[][]? groupOccupied;

    static SvgMeshMask() => Engine.RunReset.Register(RuntimeInitialization);

    public SvgMeshInterface? maskSvgReference;
    /// <summary>For content whose mask drawing is made when the thing is placed: the object that will hold it.</summary>
    public Entity? maskObject;
    public bool manuallySetSurfaceType;
    public SurfaceType surfaceType;
    public int groupIndex = -1, poolIndex = -1;
    public int stencilReference = -1;
    /// <summary>
    /// A number given by the owner instead of one from the pool (a palette numbering its tiles), with its own bits:
    /// the mask writes only <see cref="fixedWriteMask"/> of it and the drawings below compare <see cref="fixedReadMask"/>.
    /// </summary>
    public int fixedReference = -1, fixedWriteMask = 0xFF, fixedReadMask = 0xFF;
    /// <summary>The bits a fixed number lives in; the world's masks' allocation when none.</summary>
    public Kimo.Rendering.StencilBitmaskAllocation? fixedAllocation;

    private Renderer? watchedRenderer;

    /// <summary>The mask applied to the six-bit mask numbers.</summary>
    public static int GetStencilMask() => (1 << groupBits) - 1;

    /// <summary>Fresh pools: every group free, 0 on top.</summary>
    public static void RuntimeInitialization()
    {
        lock (stencilLock) CreatePools();
    }

    private static void CreatePools()
    {
        freeGroupSlots = new Stack<int>[2];
        groupOccupied = new bool[2][];
        for (int p = 0; p < 2; p++)
        {
            freeGroupSlots[p] = new Stack<int>(groupCount);
            for (int g = groupCount - 1; g >= 0; g--) freeGroupSlots[p].Push(g);
            groupOccupied[p] = new bool[groupCount];
        }
    }

    private static void EnsurePools()
    {
        if (freeGroupSlots is not null) return;
        lock (stencilLock)
            if (freeGroupSlots is null) CreatePools();
    }

    /// <summary>Takes the next free group of the surface type's pool: the packed number 2 + 2g + p, or −1 when none is free.</summary>
    private int TakeReference()
    {
        EnsurePools();
        lock (stencilLock)
        {
            int p = (int)surfaceType;
            if (freeGroupSlots![p].Count == 0) return -1;
            int g = freeGroupSlots[p].Pop();
            groupOccupied![p][g] = true;
            groupIndex = g;
            poolIndex = p;
            return 2 + 2 * g + p;
        }
    }

    private void ReleaseReference()
    {
        if (groupIndex < 0 || poolIndex < 0) return;
        lock (stencilLock)
        {
            if (freeGroupSlots is null || !groupOccupied![poolIndex][groupIndex]) return;
            groupOccupied[poolIndex][groupIndex] = false;
            freeGroupSlots[poolIndex].Push(groupIndex);
            groupIndex = poolIndex = -1;
        }
    }

    protected override void Start()
    {
        if (!maskSvgReference.Alive() && maskObject.Alive()) maskSvgReference = maskObject!.GetComponent<SvgMeshInterface>();
        if (!manuallySetSurfaceType) surfaceType = DetectSurfaceType();
        RuntimeSetup();
        if (maskSvgReference.Alive() && maskSvgReference!.MeshComponent is { HasRenderer: true } c)
        {
            watchedRenderer = c.GetMeshRenderer();
            watchedRenderer.BecameVisible += OnMaskVisible;
            watchedRenderer.BecameInvisible += OnMaskInvisible;
        }
    }

    private void OnMaskVisible(Renderer renderer, Camera camera)
    {
        if (groupIndex < 0) RuntimeSetup();
    }

    // Another camera may still see it; the number goes back only when no camera does.
    private void OnMaskInvisible(Renderer renderer, Camera camera)
    {
        if (!renderer.IsVisible) ReleaseReference();
    }

    protected override void OnDestroy()
    {
        if (watchedRenderer is not null)
        {
            watchedRenderer.BecameVisible -= OnMaskVisible;
            watchedRenderer.BecameInvisible -= OnMaskInvisible;
        }
        ReleaseReference();
        stencilReference = 0;
    }

    public void RuntimeSetup()
    {
        ReleaseReference();
        if (!maskSvgReference.Alive())
        {
            Log.Warning("No SvgMeshInterface found on " + Entity.Name);
            return;
        }
        bool isFixed = fixedReference >= 0;
        stencilReference = isFixed ? fixedReference : TakeReference();
        if (stencilReference == -1)
        {
            Log.Error(NoReferencesMessage);
            return;
        }
        bool transparent = surfaceType == SurfaceType.Transparent;
        var mask = maskSvgReference!;
        if (mask.MeshComponent is { IsRenderable: true })
            foreach (var m in mask.GetOrMakeOverriddenMaterials())
            {
                m.StencilComparison = StencilCompare.Always;
                m.StencilOperation = StencilOp.Replace;
                m.RenderQueue = transparent ? 2999 : 2001;
            }
        if (isFixed) mask.SetStencilBitmaskAllocation(fixedAllocation);
        mask.SetStencilReference(stencilReference);
        mask.SetStencilWriteMask(isFixed ? fixedWriteMask : GetStencilMask());
        foreach (var svg in MaskedDrawings())
        {
            if (isFixed) svg.SetStencilBitmaskAllocation(fixedAllocation);
            if (svg.GetComponent<SvgMeshMask>() is null)
            {
                svg.isMasked = true;
                svg.isLakeMask = false;
            }
            svg.SetStencilReference(stencilReference);
            svg.SetStencilReadMask(isFixed ? fixedReadMask : GetStencilMask());
            svg.SetStencilTestEnabled(true);
            if (svg.MeshComponent is { IsRenderable: true })
                foreach (var m in svg.GetOrMakeOverriddenMaterials()) m.RenderQueue = transparent ? 3000 : 2002;
        }
    }

    // Active drawings below, but not the mask drawing nor any on the mask's own object.
    private IEnumerable<SvgMeshInterface> MaskedDrawings()
    {
        foreach (var svg in Entity.GetComponentsInChildren<SvgMeshInterface>())
            if (!ReferenceEquals(svg, maskSvgReference) && svg.Entity != Entity) yield return svg;
    }

    private SurfaceType DetectSurfaceType()
    {
        foreach (var svg in MaskedDrawings())
            if (svg.MeshComponent is { } c)
                foreach (var m in c.SharedMaterials)
                    if (m.Name.Contains("Transparent", StringComparison.Ordinal)) return SurfaceType.Transparent;
        return SurfaceType.Opaque;
    }
}
