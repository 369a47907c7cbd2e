using System.Numerics;
using Engine.Rendering;

// The decals as one mesh of quads used in a ring: a decal past the last quad takes quad 0 over, so a surface never
// holds more than its quads and all its stains are one draw. Each quad has its own colour and alpha, so a stain fades
// as it is scrubbed.
public partial class Decals : MeshRenderer
{
    /// <summary>The stain picture a surface shows until a decal brings its own sprite.</summary>
    public const string StainTexturePath = "art/effects/stain";
    /// <summary>The shader of a decal material made here, when the renderer has none.</summary>
    public const string DefaultShader = "Sprites/Lit";

    public int quadsAmount = 50;
    /// <summary>The renderer's own material copy that every quad draws with.</summary>
    public Material? sharedMaterial;
    public Vector3[] verts = [];
    public Vector2[] uvs = [];
    public int[] tris = [];
    public Color[] colors = [];
    /// <summary>The quad the next decal takes.</summary>
    public int quadIndex;
    private Color32[] meshColors = [];

    /// <summary>The decal mesh (this renderer holds its mesh itself).</summary>
    public Mesh? MF => Mesh;

    /// <summary>Sets the mesh up with <paramref name="maxAmount"/> empty quads; the stain receiver calls it once.</summary>
    public void Init(int maxAmount)
    {
        quadsAmount = Math.Max(1, maxAmount);
        quadIndex = 0;
        Material ??= new Material(DefaultShader) { MainTexture = Engine.Resources.Resources.LoadTexture(StainTexturePath) };
        sharedMaterial = MaterialInstance;
        var mesh = new Mesh { Name = "Decals" };
        Mesh = mesh;
        verts = new Vector3[quadsAmount * 4];
        mesh.Vertices = verts;
        uvs = new Vector2[quadsAmount * 4];
        tris = new int[quadsAmount * 6];
        colors = new Color[quadsAmount * 4];
        meshColors = new Color32[quadsAmount * 4];
        for (int q = 0; q < quadsAmount; q++)
        {
            int a = q * 4, t = q * 6;
            // Texture rows run from the top here: the bottom-left corner samples v = 1.
            uvs[a] = new Vector2(0, 1); uvs[a + 1] = new Vector2(0, 0); uvs[a + 2] = new Vector2(1, 0); uvs[a + 3] = new Vector2(1, 1);
            tris[t] = a; tris[t + 1] = a + 1; tris[t + 2] = a + 2;
            tris[t + 3] = a; tris[t + 4] = a + 2; tris[t + 5] = a + 3;
            for (int k = 0; k < 4; k++) colors[a + k] = new Color(1f, 0f, 0f, 1f);
        }
        mesh.Uv0 = uvs;
        mesh.SetIndices(tris);
        // The colours reach the mesh with the first decal; until then every quad is collapsed anyway.
        mesh.Colors = meshColors;
    }

    /// <summary>Places the decal (size times <paramref name="sizeMod"/>) on the next quad of the ring and returns it as placed.</summary>
    public Decal Create(Decal decal, float sizeMod)
    {
        if (Mesh is null || verts.Length == 0) Init(quadsAmount);
        decal.size = decal.size with { Width = decal.size.Width * sizeMod, Height = decal.size.Height * sizeMod };
        if (quadIndex >= quadsAmount) quadIndex = 0;
        decal.index = quadIndex;
        // A saved decal keeps only its rotation: its axes come back from it.
        if (decal.up == Vector3.Zero && decal.right == Vector3.Zero)
        {
            float angle = decal.rotation * MathF.PI / 180f;
            decal.right = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f);
            decal.up = new Vector3(-MathF.Sin(angle), MathF.Cos(angle), 0f);
        }
        var p = decal.position;
        var u = decal.up * (decal.size.Height / 2f);
        var r = decal.right * (decal.size.Width / 2f);
        int a = decal.index * 4;
        verts[a] = p - u - r; verts[a + 1] = p + u - r; verts[a + 2] = p + u + r; verts[a + 3] = p - u + r;
        Mesh!.Vertices = verts;
        var material = sharedMaterial ?? Material;
        if (decal.sprite is { } sprite && material is not null)
        {
            if (!ReferenceEquals(material.MainTexture, sprite.Texture)) material.MainTexture = sprite.Texture;
            var uv = sprite.Uv; // left, top, right, bottom, rows from the top
            uvs[a] = new Vector2(uv.X, uv.W); uvs[a + 1] = new Vector2(uv.X, uv.Y); uvs[a + 2] = new Vector2(uv.Z, uv.Y); uvs[a + 3] = new Vector2(uv.Z, uv.W);
            Mesh.Uv0 = uvs;
        }
        for (int k = 0; k < 4; k++) colors[a + k] = decal.color;
        WriteColors();
        quadIndex++;
        Mesh.RecalculateBounds();
        return decal;
    }

    /// <summary>Collapses the decal's quad; a quad taken over since removes the newer stain in it.</summary>
    public void Remove(Decal decal)
    {
        if ((uint)decal.index >= (uint)quadsAmount || Mesh is null) return;
        for (int k = 0; k < 4; k++) verts[decal.index * 4 + k] = Vector3.Zero;
        Mesh.Vertices = verts;
    }

    /// <summary>The opacity of one quad; the others keep theirs.</summary>
    public void SetAlpha(int decalIndex, float alpha)
    {
        if ((uint)decalIndex >= (uint)quadsAmount || Mesh is null) return;
        for (int k = 0; k < 4; k++) colors[decalIndex * 4 + k] = colors[decalIndex * 4 + k] with { A = alpha };
        WriteColors();
    }

    public float GetAlpha(int decalIndex) => (uint)decalIndex < (uint)quadsAmount && colors.Length > 0 ? colors[decalIndex * 4].A : 0f;

    private void WriteColors()
    {
        for (int i = 0; i < colors.Length; i++) meshColors[i] = colors[i].ToColor32();
        Mesh!.Colors = meshColors;
    }
}
