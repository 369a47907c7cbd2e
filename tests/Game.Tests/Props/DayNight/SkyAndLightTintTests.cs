/*
 * Checks tinting components against stand-alone versions of the sky and the room's light that a
 * test sets by hand. A test first sets the state, day factor or shares, then calls Step to raise
 * the progress event, on which the components compute their colours anew. Results are read from
 * CurrentTint, from the light's Override or from the mesh's vertex colours. Expected colours are
 * worked out from the blend, so a change to easing or weighting shows up as a number.
 */
using System.Numerics;
using Engine.Core;
using Engine.Particles;
using Engine.Rendering;
using Game.Tests.App;
using Xunit;

namespace Game.Tests.Props.DayNight;

/// <summary>
/// The tints of the room's light and sky: through the weather's colour filter, the light's eased blend by time of day,
/// and the sky's two colours by daylight and by the harvest festival's states.
/// </summary>
[Collection("Engine")]
public class SkyAndLightTintTests
{
    /// <summary>
    /// Only the progress event keeps its subscribers; the others accept and drop them, so nothing
    /// here can react to a day or state change.
    /// </summary>
    private sealed class Sky : ICelestialService
    {
        public bool IsDay { get; set; } = true;
        public float DayFactor { get; set; } = 1f;
        public readonly Dictionary<CelestialState, float> Factors = new();
        public event Action<bool>? OnDayStateChanged { add { } remove { } }
        public event Action<CelestialState>? OnCelestialStateChanged { add { } remove { } }
        public event Action<CelestialState, CelestialState, float>? OnTransitionProgress;
        public event Action<CelestialState>? OnTransitionDone { add { } remove { } }
        public CelestialState CelestialState { get; set; } = CommonCelestialStates.Day;
        public IReadOnlyList<CelestialState>? ExtraSupportedStates => null;
        /// <summary>
        /// A state missing from Factors has a share of 0.
        /// </summary>
        public float GetCelestialStateFactor(CelestialState state) => Factors.GetValueOrDefault(state);
        /// <summary>
        /// Raises the event alone: CelestialState, DayFactor and Factors keep their values, so a
        /// test has to set what it needs beforehand.
        /// </summary>
        public void Step(CelestialState from, CelestialState to, float progress) => OnTransitionProgress?.Invoke(from, to, progress);
    }

    private sealed class Light : ISceneLightColors
    {
        public (Color Min, Color Max) LightColors { get; set; } = (new Color(0.4f, 0.4f, 0.6f), new Color(1f, 0.9f, 0.8f));
        /// <summary>
        /// Stays null until a component writes light colours. LightColors is left as it was, so
        /// each tint is multiplied into the base colours and not into an earlier result.
        /// </summary>
        public (Color Min, Color Max)? Override;
        /// <summary>
        /// Starts as a filter that changes nothing: clouds of strength 0 and stars at full alpha.
        /// </summary>
        public (Color CloudColor, float StarAlpha) CurrentFilter { get; set; } = (new Color(1f, 1f, 1f, 0f), 1f);
        private Action? listener;
        public void OverrideLightColors(Color min, Color max) => Override = (min, max);
        public IDisposable? ListenToColorFilter(Action changed)
        {
            // There is room for one listener, so a second call would replace the first; disposing
            // the returned object clears it.
            listener = changed;
            return new Off(this);
        }
        public void ChangeFilter(Color cloud, float stars)
        {
            // Stored before the listener runs, so the listener reads the new filter. Setting
            // CurrentFilter directly changes it without telling anyone.
            CurrentFilter = (cloud, stars);
            listener?.Invoke();
        }
        private sealed class Off(Light light) : IDisposable { public void Dispose() => light.listener = null; }
    }

    private static readonly Color Warm = new(1f, 0.6f, 0.4f, 1f);

    private static void AssertColor(Color expected, Color actual)
    {
        // Two decimals leave room for rounding in the blends.
        Assert.Equal(expected.R, actual.R, 2);
        Assert.Equal(expected.G, actual.G, 2);
        Assert.Equal(expected.B, actual.B, 2);
        Assert.Equal(expected.A, actual.A, 2);
    }

    private static CelestialStateTints Tints(params (CelestialState State, Color Tint)[] entries) =>
        new() { Entries = [.. entries.Select(e => new CelestialStateTints.TintEntry { State = e.State, Tint = e.Tint })] };

    // category -> the sunset's warm tint through a filter of half-strength grey clouds and quarter-bright stars
    [Theory]
    [InlineData(BackgroundElementCategory.None, 1f, 0.6f, 0.4f, 1f)]
    [InlineData(BackgroundElementCategory.Clouds, 0.75f, 0.55f, 0.45f, 1f)]
    [InlineData(BackgroundElementCategory.Stars, 1f, 0.6f, 0.4f, 0.25f)]
    public void TheStatesTintGoesThroughTheWeatherFilterByCategoryAndOnlyTheFirstFilterChangeAfterAWeatherChangeIsTaken(
        BackgroundElementCategory category, float r, float g, float b, float a)
    {
        using var run = new AppTestRun();
        var sky = new Sky { CelestialState = CoastalVillaCelestialStates.Sunset };
        var light = new Light();
        DI.Register<ICelestialService>(sky);
        DI.Register<ISceneLightColors>(light);
        var cloud = new Entity("Cloud");
        // Inactive while it is put together, so the component finds its tints and category already
        // set when it starts.
        cloud.SetActive(false);
        var puffs = cloud.AddComponent<ParticleSystem>();
        var tint = cloud.AddComponent<TintByCelestialStateAndColorFilter>();
        tint.tints = Tints((CoastalVillaCelestialStates.Sunset, Warm));
        tint.filterCategory = category;
        cloud.SetActive(true);
        // The tint is there as soon as the entity is activated, before any frame is stepped.
        AssertColor(Warm, tint.CurrentTint);

        // The first change is taken without a weather change. Clouds move halfway to grey, (1 +
        // 0.5) / 2 = 0.75, 0.55 and 0.45, with alpha kept at 1; stars keep their colour and have
        // alpha 1 * 0.25.
        light.ChangeFilter(new Color(0.5f, 0.5f, 0.5f, 0.5f), 0.25f);
        var filtered = new Color(r, g, b, a);
        AssertColor(filtered, tint.CurrentTint);
        // The particles must carry the same colour in their material and in the property block.
        AssertColor(filtered, puffs.MaterialColor);
        var block = new MaterialPropertyBlock();
        puffs.GetPropertyBlock(block);
        AssertColor(filtered, block.GetColor(MeshAndParticleTint.colorPropertyKey));

        // A later filter change waits for a weather change (or the next transition step).
        light.ChangeFilter(new Color(0f, 0f, 0f, 1f), 0f);
        AssertColor(filtered, tint.CurrentTint);
        // Taking the first change used up the flag, which is why the second one had no effect.
        Assert.False(tint.weatherStateChanged);
        // Called directly in place of a real weather change; it raises the flag again, so the next
        // filter change is taken.
        tint.OnWeatherStateChanged("Farm", default);
        light.ChangeFilter(new Color(0f, 0f, 0f, 1f), 0f);
        // Black clouds at full strength replace the tint entirely, a star alpha of 0 hides the
        // stars, and the category None stays unfiltered.
        var dark = category switch { BackgroundElementCategory.Clouds => new Color(0f, 0f, 0f, 1f), BackgroundElementCategory.Stars => Warm.WithAlpha(0f), _ => Warm };
        AssertColor(dark, tint.CurrentTint);

        // A state without an entry blends to white.
        sky.Step(CoastalVillaCelestialStates.Sunset, CommonCelestialStates.Night, 1f);
        // Set without notice to the listener, so only the following Step can pick it up; with the
        // filter neutral again, the plain white can be seen.
        light.CurrentFilter = (new Color(1f, 1f, 1f, 0f), 1f);
        sky.Step(CoastalVillaCelestialStates.Sunset, CommonCelestialStates.Night, 1f);
        AssertColor(Color.White, tint.CurrentTint);
    }

    [Fact]
    public void TheRoomsLightTakesTheEasedBlendOfTheStatesTintsMultipliedIntoBothItsColours()
    {
        using var run = new AppTestRun();
        var sky = new Sky();
        var light = new Light();
        DI.Register<ICelestialService>(sky);
        DI.Register<ISceneLightColors>(light);
        // Added to an active entity, so the tints are given afterwards and take effect in the step
        // below.
        var tint = new Entity("Light tint").AddComponent<TintSceneLightingByCelestialState>();
        tint.tints = Tints((CommonCelestialStates.Day, Color.White), (CoastalVillaCelestialStates.Sunset, Warm));
        run.Step();
        AssertColor(Color.White, tint.CurrentTint);

        sky.Step(CommonCelestialStates.Day, CoastalVillaCelestialStates.Sunset, 0.25f);
        // Smoothstep of the progress: 0.0625 * 2.5 = 0.15625, which makes the blend (1, 0.9375,
        // 0.90625).
        float e = 0.25f * 0.25f * (3f - 2f * 0.25f);
        var blend = new Color(1f, 1f - 0.4f * e, 1f - 0.6f * e, 1f);
        AssertColor(blend, tint.CurrentTint);
        var (min, max) = light.Override!.Value;
        // The product is taken channel by channel: the darker colour's green becomes 0.4 * 0.9375
        // = 0.375.
        AssertColor(light.LightColors.Min * blend, min);
        AssertColor(light.LightColors.Max * blend, max);
    }

    /// <summary>
    /// The size is set while the entity is inactive and the mesh is read only after activation,
    /// when it has to exist.
    /// </summary>
    private static (MeshRenderer Renderer, Mesh Mesh) SkyMesh()
    {
        var e = new Entity("Sky");
        e.SetActive(false);
        var renderer = e.AddComponent<MeshRenderer>();
        e.AddComponent<RectangleMesh>().Size = new Vector2(16f, 6f);
        e.SetActive(true);
        return (renderer, renderer.Mesh!);
    }

    private static void AssertSky(Mesh mesh, Color32 top, Color32 bottom)
    {
        // The middle of the mesh is y = 0: vertices below it take the bottom colour, those on or
        // above it the top one.
        for (int i = 0; i < mesh.VertexCount; i++) Assert.Equal(mesh.Vertices[i].Y < 0f ? bottom : top, mesh.Colors[i]);
    }

    [Fact]
    public void TheSkyTakesItsGradientsAtTheNightsShareTopAboveAndBottomBelowItsMiddle()
    {
        using var run = new AppTestRun();
        var sky = new Sky { DayFactor = 1f };
        DI.Register<ICelestialService>(sky);
        var (renderer, mesh) = SkyMesh();
        var tint = new Entity("Sky tint").AddComponent<TintSkyByDaylight>();
        tint.SkyMeshFilter = renderer;
        // Each gradient runs from the day's colour to the night's, so a day factor of 1 reads its
        // first end: 0.4 * 255 = 102 and 0.8 * 255 = 204.
        tint.topTint = ColorGradient.Between(new Color(0.4f, 0.8f, 1f), new Color(0f, 0f, 0.2f));
        tint.bottomTint = ColorGradient.Between(new Color(1f, 1f, 1f), new Color(0.2f, 0.2f, 0.4f));
        run.Step();
        AssertSky(mesh, new Color32(102, 204, 255), new Color32(255, 255, 255));

        // Set before the event, because the component reads it while handling Step. A factor of 0
        // gives the gradient's far end, 0.2 * 255 = 51, despite the progress of 0.3.
        sky.DayFactor = 0f;
        sky.Step(CommonCelestialStates.Day, CommonCelestialStates.Night, 0.3f);   // the day factor is read, not the progress
        AssertSky(mesh, new Color32(0, 0, 51), new Color32(51, 51, 102));
    }

    [Fact]
    public void TheHarvestSkyOpensInTheSunOrMoonColoursThenWeighsEachStatesColoursByItsShare()
    {
        using var run = new AppTestRun();
        // No shares are given yet, so the opening colours can come only from IsDay being false.
        var sky = new Sky { IsDay = false, CelestialState = HarvestFestivalCelestialStates.HarvestMoon };
        DI.Register<ICelestialService>(sky);
        var (renderer, mesh) = SkyMesh();
        var tint = new Entity("Harvest sky").AddComponent<HarvestFestivalSkyTint>();
        tint.skyMeshFilter = renderer;
        (tint.sunTopColor, tint.sunBottomColor) = (new Color(0.4f, 0.8f, 1f), Color.White);
        (tint.moonTopColor, tint.moonBottomColor) = (new Color(0f, 0f, 0.4f), new Color(0.2f, 0.2f, 0.6f));
        (tint.harvestMoonTopColor, tint.harvestMoonBottomColor) = (new Color(0.4f, 0.2f, 0f), new Color(1f, 0.6f, 0.2f));
        run.Step();
        AssertSky(mesh, new Color32(0, 0, 102), new Color32(51, 51, 153));   // the moon's, under the harvest moon too

        // The two shares add up to 1, so the result is the plain average of the two states'
        // colours.
        sky.Factors[CommonCelestialStates.Night] = 0.5f;
        sky.Factors[HarvestFestivalCelestialStates.HarvestMoon] = 0.5f;
        sky.Step(CommonCelestialStates.Night, HarvestFestivalCelestialStates.HarvestMoon, 0.5f);
        // For the top, half of (0, 0, 0.4) plus half of (0.4, 0.2, 0) is (0.2, 0.1, 0.2), or 51,
        // 25.5 rounded to 26, and 51. The bottom gives (0.6, 0.4, 0.4), or 153, 102 and 102.
        AssertSky(mesh, new Color32(51, 26, 51), new Color32(153, 102, 102));
    }
}
