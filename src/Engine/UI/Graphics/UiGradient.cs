using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Fills its rectangle with a top-to-bottom gradient whose stops its material holds: a vector array of colours and a
/// float array of positions (0 at the top, 1 at the bottom). The stops run while their positions rise; the first
/// position that does not rise ends the list, so unused entries at the end of fixed-length arrays are left out.
/// </summary>
public sealed class UiGradient : UiGraphic
{
    public string ColorsProperty = "gradientColors";
    public string PositionsProperty = "gradientPositions";

    /// <summary>The stops in use, in order, from the material's arrays; none without both arrays.</summary>
    public IReadOnlyList<(float Position, Vector4 Color)> Stops()
    {
        var stops = new List<(float, Vector4)>();
        if (Material?.GetVectorArray(ColorsProperty) is not { } colors || Material.GetFloatArray(PositionsProperty) is not { } positions) return stops;
        int n = Math.Min(colors.Length, positions.Length);
        for (int i = 0; i < n; i++)
        {
            if (i > 0 && positions[i] <= positions[i - 1]) break;
            stops.Add((Math.Clamp(positions[i], 0f, 1f), colors[i]));
        }
        return stops;
    }

    public override void Fill(UiMesh mesh, Rect r)
    {
        var stops = Stops();
        if (stops.Count == 0) return;
        // Above the first stop and below the last the end colours hold.
        var bands = new List<(float Position, Vector4 Color)>(stops.Count + 2);
        if (stops[0].Position > 0f) bands.Add((0f, stops[0].Color));
        bands.AddRange(stops);
        if (stops[^1].Position < 1f) bands.Add((1f, stops[^1].Color));
        var tint = Color.ToVector4();
        for (int i = 0; i + 1 < bands.Count; i++)
        {
            float top = r.YMax - bands[i].Position * r.Height, bottom = r.YMax - bands[i + 1].Position * r.Height;
            var upper = Tinted(bands[i].Color, tint);
            var lower = Tinted(bands[i + 1].Color, tint);
            int v = mesh.AddVertex(new Vector2(r.X, top), Vector2.Zero, upper);
            mesh.AddVertex(new Vector2(r.XMax, top), Vector2.Zero, upper);
            mesh.AddVertex(new Vector2(r.XMax, bottom), Vector2.Zero, lower);
            mesh.AddVertex(new Vector2(r.X, bottom), Vector2.Zero, lower);
            mesh.Indices.Add(v); mesh.Indices.Add(v + 1); mesh.Indices.Add(v + 2);
            mesh.Indices.Add(v); mesh.Indices.Add(v + 2); mesh.Indices.Add(v + 3);
        }
    }

    private static Color32 Tinted(Vector4 c, Vector4 tint) => new Color(c.X * tint.X, c.Y * tint.Y, c.Z * tint.Z, c.W * tint.W).ToColor32();
}
