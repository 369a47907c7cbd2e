using Engine.Rendering;
using Engine.Resources;
using Engine.Vector;

/// <summary>How a sub-mesh of a vector object must be drawn.</summary>
[Flags]
public enum SubMeshRenderFlags : byte
{
    None = 0,
    /// <summary>The sub-mesh needs blending (see-through colours).</summary>
    Transparent = 1,
}

/// <summary>
/// A vector drawing as the game stores it: one mesh with a sub-mesh per drawn shape, an optional gradient
/// texture, and per sub-mesh its kind and render flags. Made from an SVG file of the content; one object per
/// content path, shared by everything that shows it.
/// </summary>
public sealed class KimoDabuSvgObject
{
    private static readonly Dictionary<string, KimoDabuSvgObject?> Loaded = new(StringComparer.Ordinal);

    static KimoDabuSvgObject() => Engine.RunReset.Register(() => Loaded.Clear());

    public KimoDabuSvgObject(string name, Mesh mesh, Texture? texture, byte[] userTypePerSubMesh, SubMeshRenderFlags[] renderFlagsPerSubMesh)
    {
        if (mesh.SubMeshCount < 1) throw new ArgumentException($"Vector object '{name}' has no sub-mesh.", nameof(mesh));
        if (userTypePerSubMesh.Length != mesh.SubMeshCount || renderFlagsPerSubMesh.Length != mesh.SubMeshCount)
            throw new ArgumentException($"Vector object '{name}' needs one kind and one render flag per sub-mesh.");
        Name = name;
        this.mesh = mesh;
        this.texture = texture;
        this.userTypePerSubMesh = userTypePerSubMesh;
        this.renderFlagsPerSubMesh = renderFlagsPerSubMesh;
    }

    public string Name { get; }
    public readonly Mesh mesh;
    public readonly Texture? texture;
    public readonly byte[] userTypePerSubMesh;
    public readonly SubMeshRenderFlags[] renderFlagsPerSubMesh;

    /// <summary>A fresh run-time view of this object; the arrays and mesh are shared, not copied.</summary>
    public KimoDabuSvgObjectData GetSVGData()
    {
        var textures = new Texture?[mesh.SubMeshCount];
        Array.Fill(textures, texture);
        return new KimoDabuSvgObjectData
        {
            Name = Name,
            mesh = mesh,
            texture = textures,
            hash = StableHash(mesh.Name),
            userTypePerSubMesh = userTypePerSubMesh,
            renderFlagsPerSubMesh = renderFlagsPerSubMesh,
        };
    }

    /// <summary>The object made from an imported SVG drawing: kinds from the elements' ids and classes.</summary>
    public static KimoDabuSvgObject FromDrawing(SvgDrawing drawing)
    {
        int n = drawing.Mesh.SubMeshCount;
        var kinds = new byte[n];
        var flags = new SubMeshRenderFlags[n];
        for (int i = 0; i < n; i++)
        {
            var element = drawing.Elements[i];
            kinds[i] = (byte)SvgUserTypeNames.Of(element);
            flags[i] = element.Transparent ? SubMeshRenderFlags.Transparent : SubMeshRenderFlags.None;
        }
        return new KimoDabuSvgObject(drawing.Name, drawing.Mesh, null, kinds, flags);
    }

    /// <summary>The vector object of the SVG file at a content path, made once per path; null, logged, when it does not load.</summary>
    public static KimoDabuSvgObject? Load(string path)
    {
        if (Loaded.TryGetValue(path, out var hit)) return hit;
        KimoDabuSvgObject? made;
        // A combined frame names its drawings; its one mesh is made from them, once per frame.
        if (CombinedFrame.IsCombined(path)) made = DI.TryGet(out ISvgFrameCombiner combiner) && combiner is not null ? combiner.Combine(path, CombinedFrame.Parts(path)) : null;
        else made = SvgArt.Load(path) is { } drawing ? FromDrawing(drawing) : null;
        Loaded[path] = made;
        return made;
    }

    // The same for every run and machine (string hashes of .NET are randomised per process).
    internal static int StableHash(string text)
    {
        unchecked
        {
            int h = (int)2166136261;
            foreach (char c in text) h = (h ^ c) * 16777619;
            return h;
        }
    }

    public override string ToString() => Name;
}
