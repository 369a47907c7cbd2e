using System.Numerics;
using Engine.Rendering;

// The decals as one mesh of quads, a fixed number of slots used in a ring: a new decal past the last slot takes the
// oldest slot over. Each slot has its own alpha, so a stain fades as it is scrubbed.
public partial class Decals : MeshRenderer
{
    /// <summary>The stain sprite every slot shows.</summary>
    public const string StainTexturePath = "art/effects/stain";

    private int maxDecals = 20;
    private int next;
    private Vector3[] vertices = [];
    private Color32[] colors = [];
    private Vector2[] uvs = [];
    private bool[] used = [];
    private Mesh? mesh;

    /// <summary>How many decals the surface shows at most.</summary>
    public int MaxDecals => maxDecals;

    /// <summary>Sets the slot count; the slots start empty.</summary>
    public void Setup(int slots)
    {
        maxDecals = Math.Max(1, slots);
        next = 0;
        vertices = new Vector3[maxDecals * 4];
        colors = new Color32[maxDecals * 4];
        uvs = new Vector2[maxDecals * 4];
        used = new bool[maxDecals];
        var indices = new int[maxDecals * 6];
        for (int s = 0; s < maxDecals; s++)
        {
            int v = s * 4, i = s * 6;
            indices[i] = v; indices[i + 1] = v + 1; indices[i + 2] = v + 2;
            indices[i + 3] = v; indices[i + 4] = v + 2; indices[i + 5] = v + 3;
            uvs[v] = new Vector2(0, 1); uvs[v + 1] = new Vector2(1, 1); uvs[v + 2] = new Vector2(1, 0); uvs[v + 3] = new Vector2(0, 0);
        }
        mesh = new Mesh { Name = "Decals" };
        mesh.Vertices = vertices;
        mesh.Colors = colors;
        mesh.Uv0 = uvs;
        mesh.SetIndices(indices);
        Mesh = mesh;
        Material ??= new Material("Sprite") { MainTexture = Engine.Resources.Resources.LoadTexture(StainTexturePath) };
    }

    /// <summary>Puts the decal in the next slot of the ring (local position, size times the factor) and returns it with its slot.</summary>
    public Decal CreateDecal(Decal decal, float sizeFactor)
    {
        if (used.Length == 0) Setup(maxDecals);
        int slot = next;
        next = (next + 1) % maxDecals;
        decal.index = slot;
        float w = (decal.size.Width > 0 ? decal.size.Width : 1f) * sizeFactor, h = (decal.size.Height > 0 ? decal.size.Height : 1f) * sizeFactor;
        float angle = decal.rotation * MathF.PI / 180f;
        var right = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f) * (w / 2f);
        var up = new Vector3(-MathF.Sin(angle), MathF.Cos(angle), 0f) * (h / 2f);
        decal.right = right;
        decal.up = up;
        var p = decal.position;
        int v = slot * 4;
        vertices[v] = p - right - up; vertices[v + 1] = p + right - up; vertices[v + 2] = p + right + up; vertices[v + 3] = p - right + up;
        var c = decal.color.ToColor32();
        for (int k = 0; k < 4; k++) colors[v + k] = c;
        used[slot] = true;
        Refresh();
        return decal;
    }

    /// <summary>The slot's alpha (0..1).</summary>
    public void SetAlpha(int slot, float alpha)
    {
        if ((uint)slot >= (uint)used.Length) return;
        byte a = (byte)Math.Clamp(MathF.Round(alpha * 255f), 0f, 255f);
        for (int k = 0; k < 4; k++) colors[slot * 4 + k] = colors[slot * 4 + k] with { A = a };
        Refresh();
    }

    public float GetAlpha(int slot) => (uint)slot < (uint)used.Length ? colors[slot * 4].A / 255f : 0f;

    public bool IsUsed(int slot) => (uint)slot < (uint)used.Length && used[slot];

    /// <summary>Empties the slot: its quad collapses and draws nothing.</summary>
    public void RemoveDecal(int slot)
    {
        if ((uint)slot >= (uint)used.Length) return;
        used[slot] = false;
        for (int k = 0; k < 4; k++)
        {
            vertices[slot * 4 + k] = Vector3.Zero;
            colors[slot * 4 + k] = default;
        }
        Refresh();
    }

    private void Refresh()
    {
        if (mesh is null) return;
        mesh.Vertices = vertices;
        mesh.Colors = colors;
    }
}
