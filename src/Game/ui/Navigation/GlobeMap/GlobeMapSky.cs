using System.Numerics;
using Engine.Core;
using Engine.Curves;
using Engine.Rendering;
using Engine.Timing;

/// <summary>
/// A two-row gradient mesh behind the map whose top and bottom colours ease toward the sky of the districts in view,
/// blended by the scroll progress and the time of day.
/// </summary>
public sealed class GlobeMapSky : Component, ILateUpdate
{
    private static Curve? colorInterpolationCurve;

    static GlobeMapSky() => Engine.RunReset.Register(() => colorInterpolationCurve = null);

    public float verticesPerUnit = 0.1f;
    public (int X, int Y) size = (100, 30);
    public float offsetY = -5f;
    public Material? material;
    public MapAnimationManager? animationManager;
    public GlobeMapDistrictManager? districtManager;
    public Curve? interpolationCurve;

    private Mesh? mesh;
    private int vertexCountEdge, vertexCountTotal;
    private Color32[] vertexColors = Array.Empty<Color32>();
    private float vertexLowestY = 10000f, vertexHighestY = -10000f;

    public Mesh? SkyMesh => mesh;
    public int VertexCountEdge => vertexCountEdge;
    public Color32 TopColor => vertexColors.Length > 0 ? vertexColors[0] : default;
    public Color32 BottomColor => vertexColors.Length > 0 ? vertexColors[^1] : default;

    protected override void Start()
    {
        colorInterpolationCurve = interpolationCurve;
        BuildMesh();
    }

    public void BuildMesh()
    {
        // Scene values: a non-positive density or width still makes one column rather than failing.
        vertexCountEdge = Math.Max(2, (int)(Math.Max(0f, verticesPerUnit) * Math.Max(0, size.X)) + 1);
        vertexCountTotal = 2 * vertexCountEdge;
        var vertices = new Vector3[vertexCountTotal];
        var uvs = new Vector2[vertexCountTotal];
        vertexColors = new Color32[vertexCountTotal];
        float step = verticesPerUnit > 0f ? 1f / verticesPerUnit : Math.Max(0, size.X);
        for (int i = 0; i < vertexCountTotal; i++)
        {
            float y = i < vertexCountEdge ? size.Y + offsetY : offsetY;
            float x = (i % vertexCountEdge) * step - size.X * 0.5f;
            vertices[i] = new Vector3(x, y, 0f);
            uvs[i] = new Vector2(x, y);
            vertexLowestY = Math.Min(vertexLowestY, y);
            vertexHighestY = Math.Max(vertexHighestY, y);
        }
        var tris = new int[3 * vertexCountTotal];
        int e = vertexCountEdge, k = 0;
        for (int c = 0; c <= e - 2; c++)
        {
            tris[k++] = c; tris[k++] = c + 1; tris[k++] = e + c;
            tris[k++] = c + 1; tris[k++] = e + c + 1; tris[k++] = e + c;
        }
        mesh = new Mesh { Name = "GlobeMapSky", Vertices = vertices, Uv0 = uvs, Colors = vertexColors };
        mesh.SetIndices(tris);
        mesh.RecalculateBounds();
        var renderer = GetComponent<MeshRenderer>() ?? Entity.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        if (material is not null) renderer.Material = material;
    }

    /// <summary>The sky of two districts at a night factor, blended by the scroll progress along the colour curve.</summary>
    public static GlobeDistrict.SkyGradientColors GetSkyColorsForDistricts(GlobeMapDistrictManager.ScrollProgress progress, float nightFactor)
    {
        if (progress.CenterDistrict is not { } centre || progress.NeighborDistrict is not { } neighbour) return default;
        var a = GlobeDistrict.SkyGradientColors.Lerp(centre.SkyColorsDay, centre.SkyColorsNight, nightFactor);
        var b = GlobeDistrict.SkyGradientColors.Lerp(neighbour.SkyColorsDay, neighbour.SkyColorsNight, nightFactor);
        float t = colorInterpolationCurve?.Evaluate(progress.Progress) ?? progress.Progress;
        return GlobeDistrict.SkyGradientColors.Lerp(a, b, t);
    }

    public GlobeDistrict.SkyGradientColors GetCurrentSkyColors()
    {
        if (animationManager is { ShouldControlSkyColor: true } m) return m.GetSkyColor();
        if (districtManager is null || !districtManager.TryCalculateCurrentScrollProgress(out var progress)) return default;
        if (animationManager is { ShouldControlLight: true }) progress.Progress = 1f;
        float night = DI.TryGet(out ICelestialService celestial) && celestial is not null ? celestial.NightFactor : 0f;
        return GetSkyColorsForDistricts(progress, night);
    }

    /// <summary>0 at the lowest vertex; divides by the highest vertex's y (not the mesh's height), as the cloud tints were tuned to.</summary>
    public float GetNormalizedYForPositionOnSky(float worldY) => vertexHighestY == 0f || vertexHighestY < vertexLowestY ? 0f : (worldY - vertexLowestY) / vertexHighestY;

    public void LateUpdate() => EaseColors(Time.DeltaTime);

    public void EaseColors(float deltaTime)
    {
        if (mesh is null) return;
        var target = GetCurrentSkyColors();
        float t = Math.Clamp(deltaTime * 10f, 0f, 1f);
        for (int i = 0; i < vertexColors.Length; i++)
            vertexColors[i] = Toward(vertexColors[i], i < vertexCountEdge ? target.Top : target.Bottom, t);
        mesh.Colors = vertexColors;
    }

    private static Color32 Toward(Color32 a, Color32 b, float t) =>
        new((byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t), (byte)(a.B + (b.B - a.B) * t), (byte)(a.A + (b.A - a.A) * t));
}
