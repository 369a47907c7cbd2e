using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;

/// <summary>
/// The root of one district's map object: its building slots, ground blend colours, sky colours and camera
/// offsets, and the switch of its moving parts as it enters or leaves the ring's active triple.
/// </summary>
public sealed class GlobeDistrict : Component, ILateUpdate, IWeatherDistrictOwner
{
    public enum DistrictTypeEnum { None = 0, Rural = 1, Suburban = 2, Urban = 3 }

    /// <summary>A sky gradient: top and bottom colour.</summary>
    public readonly record struct SkyGradientColors(Color32 Top, Color32 Bottom)
    {
        /// <summary>Each channel blended from a to b by t (clamped to [0, 1]), truncated.</summary>
        public static SkyGradientColors Lerp(SkyGradientColors a, SkyGradientColors b, float t)
        {
            t = Math.Clamp(t, 0f, 1f);
            return new SkyGradientColors(Lerp(a.Top, b.Top, t), Lerp(a.Bottom, b.Bottom, t));
        }

        private static Color32 Lerp(Color32 a, Color32 b, float t) =>
            new((byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t), (byte)(a.B + (b.B - a.B) * t), (byte)(a.A + (b.A - a.A) * t));
    }

    public const float STARFIELD_ALPHA_MOD_RURAL = 1.0f, STARFIELD_ALPHA_MOD_SUBURBAN = 0.4f, STARFIELD_ALPHA_MOD_URBAN = 0.2f;
    public const float SHOOTING_STAR_CHANCE = 0.033f;
    public const float SHOOTING_STAR_CHANCEMOD_RURAL = 1.0f, SHOOTING_STAR_CHANCEMOD_SUBURBAN = 0.4f, SHOOTING_STAR_CHANCEMOD_URBAN = 0.1f;

    public District? Data;
    public string? WeatherDistrictName => Data?.Name;
    private DistrictTypeEnum districtType;
    private float starfieldAlphaMod, shootingStarChance;
    public float CameraPan, CameraTilt, CameraZoomOffset;
    /// <summary>The sky's gradient over this district by day and by night.</summary>
    public SkyGradientColors skyColorsDay, skyColorsNight;
    public SkyGradientColors SkyColorsDay { get => skyColorsDay; set => skyColorsDay = value; }
    public SkyGradientColors SkyColorsNight { get => skyColorsNight; set => skyColorsNight = value; }
    /// <summary>The scene lighting's darkest and brightest colours over this district.</summary>
    public Color32 SceneLightingMin = DefaultSceneLightingMin, SceneLightingMax = DefaultSceneLightingMax;
    public static readonly Color32 DefaultSceneLightingMin = new(91, 113, 128), DefaultSceneLightingMax = new(255, 233, 216);
    public MapLocationSlot[] BuildingSlots = Array.Empty<MapLocationSlot>();
    public Color LeftBlendColorFill = Color.White, LeftBlendColorOutline = Color.White;
    /// <summary>Scene data: the parts of the ground that fade into the right-hand neighbour.</summary>
    public DistrictBlendArea[] blendAreas = Array.Empty<DistrictBlendArea>();
    /// <summary>The right-hand neighbour's left colours, last given by <see cref="SetColors"/>.</summary>
    public Color RightBlendColorFill { get; private set; } = Color.White;
    public Color RightBlendColorOutline { get; private set; } = Color.White;

    private bool isActive;
    private readonly List<Squash> squashes = new();
    private int lastSquashIndex = -1;
    private Sway[] sways = Array.Empty<Sway>();
    private readonly List<SkewableMapObject> skewables = new();

    /// <summary>The kind of area; setting it resets the starfield and shooting-star values to the kind's.</summary>
    public DistrictTypeEnum DistrictType
    {
        get => districtType;
        set
        {
            if (value == districtType) return;
            districtType = value;
            starfieldAlphaMod = GetOriginalStarfieldAlphaMod();
            shootingStarChance = GetOriginalShootingStarChance();
        }
    }

    public bool IsActive => isActive;
    public IReadOnlyList<Squash> Squashes => squashes;
    public IReadOnlyList<SkewableMapObject> Skewables => skewables;
    public IReadOnlyList<Sway> Sways => sways;

    protected override void Awake() => sways = Entity.GetComponentsInChildren<Sway>().ToArray();

    /// <summary>Joins the ring under the scroll transform at local x; its moving parts start.</summary>
    public void SetActive(Transform parent, float x)
    {
        isActive = true;
        Transform.SetParent(parent, keepWorld: true);
        Transform.LocalPosition = Transform.LocalPosition with { X = x };
        foreach (var s in squashes) s.StartUpdating();
        foreach (var s in sways) s.Enable();
        foreach (var s in skewables) s.Enable();
    }

    /// <summary>Leaves the ring: parked at world (offset, 0, 0) with its moving parts stopped.</summary>
    public void SetInactive(float offset)
    {
        isActive = false;
        Transform.SetParent(null, keepWorld: true);
        Transform.Position = new Vector3(offset, 0f, 0f);
        foreach (var s in squashes) s.StopUpdating();
        foreach (var s in sways) s.Disable();
        foreach (var s in skewables) s.Disable();
    }

    /// <summary>The right-hand neighbour's left colours, which this district's ground blends into at its right edge.</summary>
    public void SetColors(Color rightFill, Color rightOutline)
    {
        RightBlendColorFill = rightFill;
        RightBlendColorOutline = rightOutline;
        if (blendAreas.Length == 0) return;
        blendAreas[0].ResetMesh(LeftBlendColorFill);
        foreach (var area in blendAreas) area.RecalculateBlending(area.IsOutline ? rightOutline : rightFill);
    }

    /// <summary>One beat of the music: the next building squashes, in turn.</summary>
    public void Beat()
    {
        if (squashes.Count == 0) return;
        lastSquashIndex = (lastSquashIndex + 1) % squashes.Count;
        squashes[lastSquashIndex].DoSquash(false);
    }

    public void AddSquashes(IEnumerable<Squash> more) => squashes.AddRange(more);

    public void AddSquash(Squash squash) => squashes.Add(squash);

    public void RegisterSkewable(SkewableMapObject o) => skewables.Add(o);

    public void RemoveSkewable(SkewableMapObject o) => skewables.Remove(o);

    public float GetStarfieldAlphaMod() => starfieldAlphaMod;
    public float GetShootingStarChance() => shootingStarChance;

    public float GetOriginalStarfieldAlphaMod() => districtType switch
    {
        DistrictTypeEnum.None => 0f,
        DistrictTypeEnum.Rural => STARFIELD_ALPHA_MOD_RURAL,
        DistrictTypeEnum.Suburban => STARFIELD_ALPHA_MOD_SUBURBAN,
        DistrictTypeEnum.Urban => STARFIELD_ALPHA_MOD_URBAN,
        _ => NotImplemented(),
    };

    public float GetOriginalShootingStarChance() => districtType switch
    {
        DistrictTypeEnum.None => 0f,
        DistrictTypeEnum.Rural => SHOOTING_STAR_CHANCE * SHOOTING_STAR_CHANCEMOD_RURAL,
        DistrictTypeEnum.Suburban => SHOOTING_STAR_CHANCE * SHOOTING_STAR_CHANCEMOD_SUBURBAN,
        DistrictTypeEnum.Urban => SHOOTING_STAR_CHANCE * SHOOTING_STAR_CHANCEMOD_URBAN,
        _ => NotImplemented(),
    };

    private float NotImplemented()
    {
        Log.Error(districtType + " hasn't been properly implemented yet!");
        return 0f;
    }

    public void LateUpdate()
    {
        if (!isActive) return;
        foreach (var s in sways) s.ManagedLateUpdate();
    }
}
