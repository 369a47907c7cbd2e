using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using Kimo.SVG.Runtime;

/// <summary>
/// Stretches a vector mesh like a nine-slice frame: the part inside the slice area stretches, the parts around it
/// keep their size. It resizes its own copy of the mesh, never the shared drawing.
/// </summary>
public sealed class NineSliceSVGMesh : NineSliceMesh
{
    /// <summary>The mesh's outline and its stretchable middle, in local x and y.</summary>
    public struct NineSlice
    {
        public Engine.Core.Rect outer, inner;

        /// <summary>Moves a point of the outer rectangle into the destination rectangle.</summary>
        public readonly Vector2 Resize(Vector2 p, Engine.Core.Rect destination) => new(
            Axis(p.X, outer.X, outer.Width, inner.X, inner.Width, destination.X, destination.Width),
            Axis(p.Y, outer.Y, outer.Height, inner.Y, inner.Height, destination.Y, destination.Height));

        private static float Axis(float p, float oMin, float oSize, float iMin, float iSize, float dMin, float dSize)
        {
            float start = dMin + (iMin - oMin), end = start + iSize + (dSize - oSize);
            float iMax = iMin + iSize;
            if (p < iMin) return start - (iMin - p);
            if (p > iMax) return end + (p - iMax);
            float t = iMax > iMin ? Math.Clamp((p - iMin) / (iMax - iMin), 0f, 1f) : 0f;
            return start + (end - start) * t;
        }

        /// <summary>The same linear rule between two ranges.</summary>
        public static float Remap(float sourceMin, float sourceMax, float destMin, float destMax, float value)
        {
            float t = sourceMax > sourceMin ? Math.Clamp((value - sourceMin) / (sourceMax - sourceMin), 0f, 1f) : 0f;
            return destMin + (destMax - destMin) * t;
        }
    }

    public CollisionArea? sliceRectArea;
    private SVGMeshComponent? svgMeshComponent;
    private Vector3[]? originalVerts, scaledVerts;
    private Mesh? ownMesh;
    public NineSlice slices;

    public CollisionArea? GetSliceRectArea() => sliceRectArea;

    protected override void Awake()
    {
        svgMeshComponent = GetComponent<SVGMeshComponent>();
        ReadMesh();
    }

    protected override void OnEnable()
    {
        if (svgMeshComponent is not null) svgMeshComponent.OnMeshChange += ReadMesh;
    }

    protected override void OnDisable()
    {
        if (svgMeshComponent is not null) svgMeshComponent.OnMeshChange -= ReadMesh;
    }

    private void ReadMesh()
    {
        var renderer = svgMeshComponent?.HasRenderer == true ? svgMeshComponent.GetMeshRenderer() : null;
        var shared = svgMeshComponent?.GetMesh();
        if (renderer is null || shared is null || ReferenceEquals(shared, ownMesh)) return;
        originalVerts = (Vector3[])shared.Vertices.Clone();
        scaledVerts = new Vector3[originalVerts.Length];
        var b = shared.Bounds;
        slices.outer = new Engine.Core.Rect(b.Min.X, b.Min.Y, b.Size.X, b.Size.Y);
        ReadSliceArea();
        ownMesh = new Mesh { Name = shared.Name, Vertices = originalVerts, Colors = shared.Colors, Uv0 = shared.Uv0 };
        for (int i = 0; i < shared.SubMeshCount; i++) ownMesh.SetIndices(shared.GetIndices(i), i);
        renderer.Mesh = ownMesh;
    }

    // The area may be given after the mesh was read (a component added to a live entity wakes at once).
    private void ReadSliceArea()
    {
        if (sliceRectArea is null) return;
        var bl = sliceRectArea.GetLocalBottomLeft();
        var size = sliceRectArea.GetLocalSize();
        slices.inner = new Engine.Core.Rect(bl.X, bl.Y, size.X, size.Y);
    }

    /// <summary>Resizes to world bounds.</summary>
    public override void ResizeMesh(Bounds world)
    {
        var min = Transform.InverseTransformPoint(world.Min);
        var size = Vector3.TransformNormal(world.Size, Transform.WorldToLocalMatrix);
        ResizeMeshLocal(new Engine.Core.Rect(min.X, min.Y, size.X, size.Y));
    }

    /// <summary>Resizes to a local rectangle; corners keep their size, the middle stretches.</summary>
    public void ResizeMeshLocal(Engine.Core.Rect destination)
    {
        // A drawing shown after this component woke is read at its first resize.
        if (originalVerts is null && (svgMeshComponent ??= GetComponent<SVGMeshComponent>()) is not null) ReadMesh();
        if (originalVerts is null || scaledVerts is null || ownMesh is null)
        {
            Log.Warning("Trying to resize an uninitialized NineSliceSVGMesh");
            return;
        }
        ReadSliceArea();
        // The stretch may shrink to nothing, never past it: the corners would cross over each other.
        destination = new Engine.Core.Rect(destination.X, destination.Y,
            MathF.Max(destination.Width, slices.outer.Width - slices.inner.Width), MathF.Max(destination.Height, slices.outer.Height - slices.inner.Height));
        for (int i = 0; i < originalVerts.Length; i++)
        {
            var p = slices.Resize(new Vector2(originalVerts[i].X, originalVerts[i].Y), destination);
            scaledVerts[i] = new Vector3(p, originalVerts[i].Z);
        }
        ownMesh.Vertices = scaledVerts;
    }
}
