using Engine.Rendering;

/// <summary>
/// The light view of a vector object that renderers and animators pass around: references to the object's mesh
/// and arrays, a texture entry per sub-mesh, and the hash by which a renderer skips showing the same drawing twice.
/// </summary>
public sealed class KimoDabuSvgObjectData
{
    /// <summary>Identity of the drawing: the hash of its mesh's name.</summary>
    public int hash;
    public string Name = "";
    public Mesh? mesh;
    /// <summary>One entry per sub-mesh (entries may be null).</summary>
    public Texture?[] texture = [];
    public byte[] userTypePerSubMesh = [];
    public SubMeshRenderFlags[] renderFlagsPerSubMesh = [];

    /// <summary>Entry 0 of the texture array, or null when the array is empty.</summary>
    public Texture? FirstTexture => texture is { Length: > 0 } t ? t[0] : null;

    /// <summary>The kind byte of a sub-mesh, 0 when the array has none for it.</summary>
    public byte UserTypeOf(int subMesh) => (uint)subMesh < (uint)userTypePerSubMesh.Length ? userTypePerSubMesh[subMesh] : (byte)0;

    public bool IsFlaggedTransparent(int subMesh) =>
        (uint)subMesh < (uint)renderFlagsPerSubMesh.Length && (renderFlagsPerSubMesh[subMesh] & SubMeshRenderFlags.Transparent) != 0;

    /// <summary>A new data object with the same fields (the arrays are shared).</summary>
    public KimoDabuSvgObjectData ShallowCopy() => (KimoDabuSvgObjectData)MemberwiseClone();

    public override string ToString() => Name;
}

/// <summary>A loaded frame animation: the frames' data (an entry may be null for an empty frame) and its timing.</summary>
public sealed class AnimationData
{
    public KimoDabuSvgObjectData?[] Frames = [];
    /// <summary>Seconds per frame.</summary>
    public float Interval;
    public float Fps;
    /// <summary>Seconds of one pass.</summary>
    public float Duration;
    /// <summary>Identity of the animation it came from.</summary>
    public int Id;
}
