using System.Numerics;

namespace Engine.Rendering;

/// <summary>One part of a mesh: triangle indices into the mesh's vertices, drawn with one material slot.</summary>
public readonly record struct SubMesh(int[] Indices, int MaterialSlot);

/// <summary>
/// Triangle geometry: vertex positions (z for depth and bounds), optional colours and two UV sets (one
/// entry per vertex, or empty), and sub-meshes that each draw with their own material slot. Setting the
/// vertices recalculates <see cref="Bounds"/>; <see cref="Version"/> changes with every edit.
/// </summary>
public sealed class Mesh
{
    private Vector3[] _vertices = [];
    private Color32[] _colors = [];
    private Vector2[] _uv0 = [], _uv1 = [], _uv2 = [];
    private readonly List<SubMesh> _subMeshes = new();

    public string Name { get; set; } = "Mesh";
    public int Version { get; private set; }
    public Bounds Bounds { get; set; }

    public Vector3[] Vertices
    {
        get => _vertices;
        set
        {
            _vertices = value ?? [];
            RecalculateBounds();
            Version++;
        }
    }

    /// <summary>Per-vertex colours; empty (or of another length than the vertices) draws white.</summary>
    public Color32[] Colors { get => _colors; set { _colors = value ?? []; Version++; } }

    /// <summary>First UV set, the one drawn with the main texture.</summary>
    public Vector2[] Uv0 { get => _uv0; set { _uv0 = value ?? []; Version++; } }

    /// <summary>Second UV set, kept for shaders that use one (lightmaps, masks).</summary>
    public Vector2[] Uv1 { get => _uv1; set { _uv1 = value ?? []; Version++; } }

    /// <summary>Third UV set, for shaders that place a picture inside an atlas; the drawing itself reads only the first two.</summary>
    public Vector2[] Uv2 { get => _uv2; set { _uv2 = value ?? []; Version++; } }

    /// <summary>Whether the vertex data stays readable on the CPU; a mesh kept only for the GPU cannot be rebuilt from.</summary>
    public bool IsReadable { get; set; } = true;

    public int VertexCount => _vertices.Length;
    public IReadOnlyList<SubMesh> SubMeshes => _subMeshes;
    public int SubMeshCount => _subMeshes.Count;

    /// <summary>
    /// Sets the triangles of one sub-mesh (adding empty ones up to it); the material slot defaults to the
    /// sub-mesh's index. Indices must come in threes and name existing vertices.
    /// </summary>
    public void SetIndices(int[] indices, int subMesh = 0, int materialSlot = -1)
    {
        ArgumentNullException.ThrowIfNull(indices);
        ArgumentOutOfRangeException.ThrowIfNegative(subMesh);
        if (indices.Length % 3 != 0) throw new ArgumentException($"Mesh '{Name}': {indices.Length} indices do not make whole triangles.", nameof(indices));
        foreach (var i in indices)
            if ((uint)i >= (uint)_vertices.Length)
                throw new ArgumentOutOfRangeException(nameof(indices), $"Mesh '{Name}': index {i} outside {_vertices.Length} vertices.");
        while (_subMeshes.Count <= subMesh) _subMeshes.Add(new SubMesh([], _subMeshes.Count));
        _subMeshes[subMesh] = new SubMesh(indices, materialSlot < 0 ? subMesh : materialSlot);
        Version++;
    }

    /// <summary>
    /// Whether every sub-mesh's indices name existing vertices (vertices set shorter after the indices can
    /// break that); checked once per version, so drawing an unchanged mesh costs nothing here.
    /// </summary>
    public bool IndicesFit => Checked()._fits;

    /// <summary>The one depth all vertices share, or null when they differ (such a mesh cannot be drawn through a 2D transform).</summary>
    public float? FlatZ => Checked()._flatZ;

    private int _checkedVersion = -1;
    private bool _fits;
    private float? _flatZ;

    private Mesh Checked()
    {
        if (_checkedVersion == Version) return this;
        _fits = true;
        foreach (var sub in _subMeshes)
            foreach (var i in sub.Indices)
                if ((uint)i >= (uint)_vertices.Length) _fits = false;
        _flatZ = _vertices.Length > 0 ? _vertices[0].Z : 0f;
        foreach (var v in _vertices)
            if (v.Z != _flatZ) { _flatZ = null; break; }
        _checkedVersion = Version;
        return this;
    }

    public int[] GetIndices(int subMesh) => subMesh >= 0 && subMesh < _subMeshes.Count ? _subMeshes[subMesh].Indices : [];

    /// <summary>Makes the bounds the smallest box around the vertices.</summary>
    public void RecalculateBounds() => Bounds = Bounds.FromPoints(_vertices);

    public void Clear()
    {
        _vertices = [];
        _colors = [];
        _uv0 = [];
        _uv1 = [];
        _uv2 = [];
        _subMeshes.Clear();
        Bounds = default;
        Version++;
    }
}
