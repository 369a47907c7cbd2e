using System.Numerics;
using Engine.Core;
using Engine.Curves;
using Engine.Rendering;
using Engine.Timing;
using PlaySpaceServices.WeatherService;

/// <summary>
/// A two-row gradient mesh behind the map whose top and bottom colours ease toward the sky of the districts in view,
/// blended by the scroll progress and the time of day, and tinted by the weather of those districts.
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
    /// <summary>Scene data: the tint (its alpha is its strength) each weather lays over the sky; a weather without one leaves it.</summary>
    public Dictionary<WeatherState, Color> weatherTints = new();
    /// <summary>The weather of a district; the stored weather of the district's name when unset.</summary>
    public Func<GlobeDistrict, WeatherState>? weatherOf;

    private Mesh? mesh;
    private bool hasColors;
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
        var colors = GetSkyColorsForDistricts(progress, night);
        if (weatherTints.Count == 0 || progress.CenterDistrict is not { } centre || progress.NeighborDistrict is not { } neighbour) return colors;
        float t = colorInterpolationCurve?.Evaluate(progress.Progress) ?? progress.Progress;
        return ApplyTint(colors, Color.Lerp(TintOf(centre), TintOf(neighbour), Math.Clamp(t, 0f, 1f)));
    }

    /// <summary>Both colours moved toward the tint by its alpha; the sky's own alpha stays.</summary>
    public static GlobeDistrict.SkyGradientColors ApplyTint(GlobeDistrict.SkyGradientColors colors, Color tint)
    {
        if (tint.A <= 0f) return colors;
        Color32 Blend(Color32 c) => ColorFilterAsset.ColorFilter.BlendColorsUsingAlpha(new Color(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f), tint).ToColor32();
        return new GlobeDistrict.SkyGradientColors(Blend(colors.Top), Blend(colors.Bottom));
    }

    private Color TintOf(GlobeDistrict district)
    {
        var state = weatherOf is not null ? weatherOf(district) : StoredWeather(district);
        return weatherTints.TryGetValue(state, out var tint) ? tint : Color.Clear;
    }

    private static WeatherState StoredWeather(GlobeDistrict district) =>
        district.Data is { } data && DI.TryGet(out IWeatherService weather) && weather is { IsWeatherEnabled: true } && DI.TryGet(out IWeatherStorageService storage) && storage is not null
            ? storage.GetWeather(data.Name)
            : WeatherState.Sun;

    /// <summary>0 at the lowest vertex; divides by the highest vertex's y (not the mesh's height), as the cloud tints were tuned to.</summary>
    public float GetNormalizedYForPositionOnSky(float worldY) => vertexHighestY == 0f || vertexHighestY < vertexLowestY ? 0f : (worldY - vertexLowestY) / vertexHighestY;

    public void LateUpdate() => EaseColors(Time.DeltaTime);

    public void EaseColors(float deltaTime)
    {
        if (mesh is null) return;
        var target = GetCurrentSkyColors();
        if (target == default) return;
        // The first sky shown is the target itself, not a fade in from black.
        float t = hasColors ? Math.Clamp(deltaTime * 10f, 0f, 1f) : 1f;
        hasColors = true;
        bool changed = false;
        for (int i = 0; i < vertexColors.Length; i++)
        {
            var next = Toward(vertexColors[i], i < vertexCountEdge ? target.Top : target.Bottom, t);
            changed |= next != vertexColors[i];
            vertexColors[i] = next;
        }
        // A still sky is not sent to the screen again.
        if (changed) mesh.Colors = vertexColors;
    }

    /// <summary>One frame's ease of a vertex colour: t of the gap, each byte channel truncated as the tuned skies were.</summary>
    public static Color32 Toward(Color32 a, Color32 b, float t) => new(Step(a.R, b.R, t), Step(a.G, b.G, t), Step(a.B, b.B, t), Step(a.A, b.A, t));

    private static byte Step(byte a, byte b, float t) => (byte)(a + (b - a) * t);
}
