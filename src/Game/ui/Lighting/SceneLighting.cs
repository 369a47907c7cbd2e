using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Kimo.Rendering;

/// <summary>
/// The light of a scene: how bright it is and what colour its light has, published to every shader, and once
/// a frame the light on every visible lit object, worked out for all of them together by the lighting job
/// (filled in the frame update, completed and handed out in the late update of the same frame).
/// </summary>
public sealed partial class SceneLighting : Component, ILateUpdate
{
    public enum BrightnessCalcMethod { Average = 0, AdditiveWithDiminishingReturns = 1, Disabled = 2 }

    public const string GlobalLightProperty = "_GlobalLight";
    public const string ParticleLightProperty = "_ParticleLight";
    public const string WaterTintProperty = "_WaterTint";
    public const string WeatherTintProperty = "_WeatherTint";
    public const string VignetteTopProperty = "_VignetteTop";
    public const string VignetteBottomProperty = "_VignetteBottom";

    private static SceneLighting? instance;

    /// <summary>Only the global light is used (no point lights): true until a scene lighting decides.</summary>
    public static bool OnlyAmbientLighting = true;
    public static bool IsVisibleLitObjectListDirty;
    /// <summary>A light source was enabled or disabled (kept by the light sources themselves).</summary>
    public static bool IsLightSourceListDirty { get => LightSource.IsLightSourceListDirty; set => LightSource.IsLightSourceListDirty = value; }
    private static bool forceLightingUpdate;

    static SceneLighting() => Engine.RunReset.Register(() =>
    {
        instance = null;
        OnlyAmbientLighting = true;
        TooBadForPerObjectLighting = false;
        IsVisibleLitObjectListDirty = forceLightingUpdate = false;
    });

    public static SceneLighting? Instance => instance.Alive() ? instance : null;

    /// <summary>Set for devices too weak for point lights (the low-end quality tier).</summary>
    public static bool TooBadForPerObjectLighting;

    public Color maxLightColor = new(1f, 0.9137255f, 0.84705883f, 1f);
    public Color minLightColor = new(0.35686275f, 0.44313726f, 0.5019608f, 1f);
    // Clear: water keeps its own colours until something tints it (a switch by the pond).
    public Color waterColor = new(0.36f, 0.7f, 0.68f, 0f);
    public BrightnessCalcMethod brightnessCalcMethod = BrightnessCalcMethod.Average;
    public bool shouldUseOverrideColors;
    public Color maxLightColorOverride, minLightColorOverride;
    public bool shouldUseOverrideLightLevel;
    public float lightLevelOverride;
    public bool shouldUseStaticLightingLegacyProp;

    private readonly List<PlaysetLitObject> litObjects = new();
    // The join each entry of the list stands for: one that left and came back has a later entry, and its earlier one
    // is stale. So a join only appends, and a room whose things leave while others join (a room change) never closes
    // the whole list up per join.
    private readonly List<int> litJoins = new();
    // The members, each with its latest join: a room of many things joins and leaves it one thing at a time, which a
    // search or a shift of the whole list per thing would make grow with the square of the room.
    private readonly Dictionary<PlaysetLitObject, int> litMembers = new();
    private int litJoinCount;
    private int staleLitEntries;
    private readonly List<PlaysetLitObject> visibleLitObjects = new();
    private readonly List<LightSource> availableLightSources = new();
    private readonly List<PlaysetLitObject> baseLitObjects = new();
    private readonly List<PlaysetLitObject> childLitObjects = new();
    private readonly LightingCalculationJob job = new();
    private bool isJobScheduled;
    private Color globalLightColor = Color.White;
    private float globalLightLevel;
    private Color cachedGlobalLightColor;
    private float cachedGlobalLightLevel = float.NaN;

    public bool IsAnyLightSourceDirty { get; private set; }
    public Color GlobalLightColor => globalLightColor;
    public float GlobalLightLevel => globalLightLevel;
    public IReadOnlyList<PlaysetLitObject> LitObjects
    {
        get { DropLeavers(); return litObjects; }
    }
    public IReadOnlyList<PlaysetLitObject> VisibleLitObjects => visibleLitObjects;

    public ColorFilterAsset.ColorFilter CurrentlyAppliedFilter { get; private set; }
    public event Action<ColorFilterAsset.ColorFilter>? OnColorFilterChanged;

    protected override void Awake()
    {
        OnlyAmbientLighting = TooBadForPerObjectLighting || brightnessCalcMethod == BrightnessCalcMethod.Disabled;
        instance = this;
        // The job runs through its own updater, which every lighting brings along.
        if (GetComponent<SceneLightingJobUpdate>() is null) Entity.AddComponent<SceneLightingJobUpdate>();
        DI.GetOrAdd<LightChanges>().Changed += UpdateLights;
        ShaderGlobals.SetColor(WaterTintProperty, waterColor);
        ShaderGlobals.SetColor(GlobalLightProperty, Color.White);
        ShaderGlobals.SetColor(ParticleLightProperty, Color.White);
        ShaderGlobals.SetColor(WeatherTintProperty, Color.Clear);
        ShaderGlobals.SetColor(VignetteTopProperty, Color.Clear);
        ShaderGlobals.SetColor(VignetteBottomProperty, Color.Clear);
        // Lit objects made before the lighting join it now.
        foreach (var lit in Entity.FindAll<PlaysetLitObject>())
            if (lit.IsActiveAndEnabled && lit.Entity.Scene == Entity.Scene) AddLitObject(lit);
    }

    protected override void Start()
    {
        forceLightingUpdate = true;
        UpdateLights();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
        if (DI.TryGet(out LightChanges changes)) changes.Changed -= UpdateLights;
    }

    /// <summary>Turns the legacy static-lighting flag of older scene data into the disabled method.</summary>
    public void AfterSceneDataLoaded()
    {
        if (!shouldUseStaticLightingLegacyProp || brightnessCalcMethod != BrightnessCalcMethod.Average) return;
        brightnessCalcMethod = BrightnessCalcMethod.Disabled;
        shouldUseStaticLightingLegacyProp = false;
    }

    public void AddLitObject(PlaysetLitObject lit)
    {
        if (litMembers.ContainsKey(lit)) return;
        // Stale entries are kept only while they are fewer than the members, so the list stays within twice its size.
        if (staleLitEntries > litMembers.Count + 64) DropLeavers();
        // One that left and comes back goes to the end, as it did when leaving took it out at once: its new entry
        // is the one its join names.
        int join = ++litJoinCount;
        litMembers.Add(lit, join);
        // Room for as many entries as the members and stale ones may come to, so a face that shows and hides its
        // parts in a steady frame never grows the lists (they still double, so a room's thousands join in one pass).
        int most = 2 * litMembers.Count + 66;
        if (litObjects.Capacity < most)
        {
            litObjects.Capacity = Math.Max(most, 2 * litObjects.Capacity);
            litJoins.Capacity = litObjects.Capacity;
        }
        litObjects.Add(lit);
        litJoins.Add(join);
    }

    public void RemoveLitObject(PlaysetLitObject lit)
    {
        if (litMembers.Remove(lit)) staleLitEntries++;
    }

    // Entries of those that left, or of an earlier join of one that came back, are taken out of the list in one
    // pass, the order of the others kept, when it is next read.
    private void DropLeavers()
    {
        if (staleLitEntries == 0) return;
        int kept = 0;
        for (int i = 0; i < litObjects.Count; i++)
        {
            var lit = litObjects[i];
            if (!litMembers.TryGetValue(lit, out int join) || join != litJoins[i]) continue;
            litObjects[kept] = lit;
            litJoins[kept] = join;
            kept++;
        }
        litObjects.RemoveRange(kept, litObjects.Count - kept);
        litJoins.RemoveRange(kept, litJoins.Count - kept);
        staleLitEntries = 0;
    }

    public void EnableLightColorOverrides(Color minOverride, Color maxOverride)
    {
        minLightColorOverride = minOverride;
        maxLightColorOverride = maxOverride;
        shouldUseOverrideColors = true;
        UpdateLights();
    }

    public void EnableLightLevelOverride(float level)
    {
        lightLevelOverride = level;
        shouldUseOverrideLightLevel = true;
        UpdateLights();
    }

    public void DisableLightLevelOverride()
    {
        shouldUseOverrideLightLevel = false;
        UpdateLights();
    }

    /// <summary>Works out the global light and publishes it.</summary>
    public void UpdateLights()
    {
        float level = CalculateLightLevelRatio(brightnessCalcMethod);
        if (float.IsNaN(level)) globalLightColor = Color.White;
        else
        {
            if (shouldUseOverrideLightLevel) level = lightLevelOverride;
            globalLightLevel = level;
            var (min, max) = shouldUseOverrideColors ? (minLightColorOverride, maxLightColorOverride) : (minLightColor, maxLightColor);
            float t = Math.Clamp(level, 0f, 1f);
            globalLightColor = new Color(min.R + (max.R - min.R) * t, min.G + (max.G - min.G) * t, min.B + (max.B - min.B) * t, min.A + (max.A - min.A) * t);
        }
        globalLightColor = globalLightColor with { A = OnlyAmbientLighting ? 0f : 1f };
        ShaderGlobals.SetColor(GlobalLightProperty, globalLightColor);
        ShaderGlobals.SetColor(ParticleLightProperty, globalLightColor);
        ShaderGlobals.SetFloat(Kimo.SVG.Runtime.SvgMeshRenderer.GlobalLightLevelProperty, globalLightLevel);
    }

    /// <summary>The light level of the scene's light sources by a method; NaN when disabled (or averaging over none).</summary>
    public static float CalculateLightLevelRatio(BrightnessCalcMethod method)
    {
        if (method == BrightnessCalcMethod.Disabled) return float.NaN;
        float s = 0f, t = 0f;
        foreach (var light in LightSource.LightSources)
        {
            s += light.sceneBrightnessCurrent;
            t += light.sceneBrightnessMax;
        }
        return method switch
        {
            BrightnessCalcMethod.Average => t != 0f ? s / t : float.NaN,
            BrightnessCalcMethod.AdditiveWithDiminishingReturns => CalcAdditiveLightingWithDiminishingReturns(s, 70f),
            _ => throw new ArgumentOutOfRangeException(nameof(method), method, "Unknown brightness method."),
        };
    }

    /// <summary>1 from max on; below it a square-root curve from 0 at val 0, clamped to [0, 1].</summary>
    public static float CalcAdditiveLightingWithDiminishingReturns(float val, float max)
    {
        if (val >= max) return 1f;
        float a = MathF.Sqrt(16f / (max + 16f));
        if (a == 1f) return 0f;
        return Math.Clamp((MathF.Sqrt((val + 16f) / (max + 16f)) - a) / (1f - a), 0f, 1f);
    }

    /// <summary>Publishes a different filter and tells the listeners; the same filter again changes nothing.</summary>
    public void ApplyColorFilter(ColorFilterAsset.ColorFilter filter)
    {
        if (filter == CurrentlyAppliedFilter) return;
        CurrentlyAppliedFilter = filter;
        ShaderGlobals.SetColor(WeatherTintProperty, filter.Tint);
        ShaderGlobals.SetColor(VignetteTopProperty, filter.VignetteTop);
        ShaderGlobals.SetColor(VignetteBottomProperty, filter.VignetteBottom);
        OnColorFilterChanged?.Invoke(filter);
    }

    /// <summary>Clears the published light and filter (between scenes without a lighting of their own).</summary>
    public static void ResetLightingAndColorFilter()
    {
        ShaderGlobals.SetColor(GlobalLightProperty, Color.White);
        ShaderGlobals.SetColor(ParticleLightProperty, Color.White);
        ShaderGlobals.SetColor(WeatherTintProperty, Color.Clear);
        ShaderGlobals.SetColor(VignetteTopProperty, Color.Clear);
        ShaderGlobals.SetColor(VignetteBottomProperty, Color.Clear);
    }

    // The frame's job is complete before its marks are cleared, whichever of the two late updates comes first.
    void ILateUpdate.LateUpdate()
    {
        LateUpdateJob();
        EndOfFrame();
    }
}
