/*
 * Feeds a shader warp with the drawing's local bounds and the warp vectors. Update compares the
 * present values with those of the last write and calls Write only on a difference, while OnEnable
 * forces one attempt. Write sends the properties, stores what it sent for the next comparison,
 * refreshes the mesh, and on the first successful write after enabling also switches the shader
 * keyword on.
 */
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;

namespace Kimo.SVG.Runtime;

/// <summary>
/// Bends a drawing in its shader: a warp around an origin with intensity and offset vectors. The drawing's bounds
/// and the warp values go to the shader of every sub-mesh whenever one of them changes, and only then.
/// </summary>
public sealed class MeshWarpModifier : Component, IUpdate
{
    public const string EnableMeshWarpProperty = "_EnableMeshWarp", WarpIntensityProperty = "_WarpIntensity", MinBoundsProperty = "_MinBounds",
        MaxBoundsProperty = "_MaxBounds", WarpOriginProperty = "_WarpOrigin", WarpOffsetProperty = "_WarpOffset";
    public const string Keyword = "APPLY_MESH_WARP";
    /// <summary>
    /// Compared with squared distances, so values closer than 0.00001 count as equal.
    /// </summary>
    private const float Epsilon = 1e-10f;

    public SvgMeshInterface? meshInterface;
    public Vector4 warpIntensity;
    public Vector2 warpOrigin;
    public Vector4 warpOffset;

    private Bounds lastLocalBounds;
    private Vector4 lastWarpIntensity, lastWarpOffset;
    private Vector2 lastWarpOrigin;
    private bool shaderKeywordEnabled;
    private readonly List<string> lastWritten = new();

    public Vector4 WarpIntensity { get => warpIntensity; set => warpIntensity = value; }
    public Vector2 WarpOrigin { get => warpOrigin; set => warpOrigin = value; }
    public Vector4 WarpOffset { get => warpOffset; set => warpOffset = value; }

    /// <summary>The properties the last write set, in order (empty when nothing was written).</summary>
    public IReadOnlyList<string> LastWritten => lastWritten;

    protected override void Awake()
    {
        // An interface that is already assigned and alive is kept; otherwise the entity's own
        // comes before the first one among its children.
        if (meshInterface.Alive()) return;
        meshInterface = GetComponent<SvgMeshInterface>() ?? Entity.GetComponentsInChildren<SvgMeshInterface>().FirstOrDefault();
        if (meshInterface is null) Log.Warning("Please add SvgMeshInterface to field meshInterface on " + Entity.Name);
    }

    protected override void OnEnable()
    {
        // Makes the next successful write set up the keyword again, even if it was switched on
        // during an earlier enabled period.
        shaderKeywordEnabled = false;
        CheckAndWrite(force: true);
    }

    public void Update() => CheckAndWrite(force: false);

    private void CheckAndWrite(bool force)
    {
        // Cleared before any early return, so the list describes only the latest check and not an
        // older write.
        lastWritten.Clear();
        if (!meshInterface.Alive()) return;
        var bounds = meshInterface!.GetLocalBounds();
        // Bounds take part because the shader receives their minimum and maximum; a drawing that
        // changes size needs a write even with an unchanged warp.
        bool same = Same(warpIntensity, lastWarpIntensity) && Vector2.DistanceSquared(warpOrigin, lastWarpOrigin) < Epsilon && Same(warpOffset, lastWarpOffset)
            && Vector3.DistanceSquared(bounds.Center, lastLocalBounds.Center) < Epsilon && Vector3.DistanceSquared(bounds.Extents, lastLocalBounds.Extents) < Epsilon;
        if (same && !force) return;
        Write(bounds);
    }

    private static bool Same(Vector4 a, Vector4 b) => Vector4.DistanceSquared(a, b) < Epsilon;

    private void Write(Bounds bounds)
    {
        var svg = meshInterface!;
        // Returning before the last values are stored keeps a changed value pending, so a later
        // Update finds the difference again and retries.
        if (!svg.IsActiveAndEnabled || svg.MeshComponent is not { IsRenderable: true } mesh) return;
        // Worked out before the last values are overwritten below. Intensity and offset are sent
        // only when they differ from the last sent ones, while bounds and origin go out with every
        // write.
        bool intensity = !Same(warpIntensity, lastWarpIntensity), offset = !Same(warpOffset, lastWarpOffset);
        // Every sub-mesh at once: those sharing values keep sharing them.
        mesh.SetFloat(EnableMeshWarpProperty, 1f);
        mesh.SetVector(MinBoundsProperty, new Vector4(bounds.Min.X, bounds.Min.Y, 0, 0));
        mesh.SetVector(MaxBoundsProperty, new Vector4(bounds.Max.X, bounds.Max.Y, 0, 0));
        mesh.SetVector(WarpOriginProperty, new Vector4(warpOrigin.X, warpOrigin.Y, 0, 0));
        if (intensity) mesh.SetVector(WarpIntensityProperty, warpIntensity);
        if (offset) mesh.SetVector(WarpOffsetProperty, warpOffset);
        lastWritten.AddRange([EnableMeshWarpProperty, MinBoundsProperty, MaxBoundsProperty, WarpOriginProperty]);
        if (intensity) lastWritten.Add(WarpIntensityProperty);
        if (offset) lastWritten.Add(WarpOffsetProperty);
        lastWarpOrigin = warpOrigin;
        if (intensity) lastWarpIntensity = warpIntensity;
        if (offset) lastWarpOffset = warpOffset;
        svg.RefreshMesh();
        lastLocalBounds = bounds;
        if (shaderKeywordEnabled) return;
        // The keyword goes on clones that are then assigned to the mesh, rather than on the
        // materials it held. The flag limits this cloning to once per enabling.
        var copies = mesh.CloneMaterials();
        foreach (var m in copies)
            if (!m.IsKeywordEnabled(Keyword)) m.EnableKeyword(Keyword);
        mesh.AssignMaterials(copies);
        shaderKeywordEnabled = true;
    }
}
