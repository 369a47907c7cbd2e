using Engine.Rendering;

/// <summary>Paints a sky mesh: every vertex below y 0 the bottom colour, the others the top colour, all at once.</summary>
public static class SkyMeshColors
{
    public static void Paint(MeshRenderer? sky, Color top, Color bottom)
    {
        if (sky?.Mesh is not { } mesh) return;
        Color32 t = To32(top), b = To32(bottom);
        var vertices = mesh.Vertices;
        var colors = new Color32[vertices.Length];
        for (int i = 0; i < vertices.Length; i++) colors[i] = vertices[i].Y < 0f ? b : t;
        mesh.Colors = colors;
    }

    private static Color32 To32(Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    private static byte Byte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
