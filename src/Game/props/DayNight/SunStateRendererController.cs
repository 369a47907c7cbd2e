using System.Collections;
using Engine;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;

/// <summary>
/// Shows drawings only by day or only by night (and another set in the other phase); during a day/night transition
/// each object switches at a moment of its own, drawn from a bell curve, so lamps do not all light at once.
/// </summary>
public sealed class SunStateRendererController : Component
{
    public enum RendererState { None = 0, EnabledDayOnly = 1, EnabledNightOnly = 2 }

    public enum GlowInTheDarkSetting { None = 0, Never = 1, GlowDuringNight = 2, GlowDuringDay = 3, Always = 4 }

    public RendererState state;
    public GlowInTheDarkSetting glowInTheDarkSetting;
    public List<Transform?> svgTransforms = new();
    public List<Transform?> svgTransformsToSetOppositeState = new();
    public List<ThingAnimator?> animatorsToWaitFor = new();
    /// <summary>For globe-map objects: tint the object's drawings with <see cref="colorModifier"/>.</summary>
    public bool useColorModifier;
    public Color colorModifier = Color.White;

    private readonly List<Renderer> svgMeshInterfaces = new(), svgMeshInterfacesOpposite = new();
    private float threshold;
    private bool isTurnedOnOrWaiting;
    private ICelestialService? celestialService;

    /// <summary>The day factor this object switches at during the current transition; 0 before any day/night change.</summary>
    public float Threshold => threshold;

    /// <summary>Shown, or waiting for its animators to be shown.</summary>
    public bool IsTurnedOnOrWaiting => isTurnedOnOrWaiting;

    public bool AnimatorsArePlaying
    {
        get
        {
            foreach (var a in animatorsToWaitFor)
                if (a is not null && a.IsPlaying && a.CurrentFrame != a.LastFrame) return true;
            return false;
        }
    }

    protected override void Awake()
    {
        DI.TryGet(out celestialService);
        if (!useColorModifier) return;
        if (GetComponent<IColorModifiedMapObject>() is { } skewable) skewable.ColorModification = colorModifier;
        else Log.Error("You need a skewable to change color");
    }

    protected override void OnEnable()
    {
        if (celestialService is null) return;
        celestialService.OnDayStateChanged += DayStateChanged;
        celestialService.OnTransitionProgress += TransitionProgress;
    }

    protected override void OnDisable()
    {
        if (celestialService is null) return;
        celestialService.OnDayStateChanged -= DayStateChanged;
        celestialService.OnTransitionProgress -= TransitionProgress;
    }

    protected override void Start()
    {
        // The drawings are put on their entities when the thing is placed, after it was made.
        Collect(svgTransforms, svgMeshInterfaces);
        Collect(svgTransformsToSetOppositeState, svgMeshInterfacesOpposite);
        bool day = celestialService?.IsDay ?? true;
        if ((state == RendererState.EnabledDayOnly && day) || (state == RendererState.EnabledNightOnly && !day)) TurnOn();
        else TurnOff();
    }

    private static void Collect(List<Transform?> transforms, List<Renderer> into)
    {
        into.Clear();
        foreach (var t in transforms)
            if (t?.Entity.GetComponent<Renderer>() is { } mesh) into.Add(mesh);
    }

    private void DayStateChanged(bool isDay) => threshold = 0.05f + 0.65f * Math.Clamp(GenerateBellCurveValue(), 0f, 1f);

    /// <summary>A normal value of mean 0.5 and deviation 1/6, from two draws of the shared random source.</summary>
    public static float GenerateBellCurveValue() => BellCurveValue(GameRandom.Value, GameRandom.Value);

    /// <summary>
    /// The bell curve's value for two uniform draws in [0, 1). The first is turned into (0, 1] before its logarithm
    /// is taken: a draw of 0 would make it infinite and the threshold NaN, and the lamp would never switch.
    /// </summary>
    public static float BellCurveValue(float first, float second)
    {
        float u1 = 1f - first;
        return (MathF.Sqrt(-2f * MathF.Log(u1)) * MathF.Sin(2f * MathF.PI * second) + 3f) / 6f;
    }

    private void TransitionProgress(CelestialState from, CelestialState to, float progress)
    {
        if (state == RendererState.None || celestialService is null) return;
        float dayFactor = celestialService.DayFactor;
        bool shouldBeOn = (state == RendererState.EnabledDayOnly && dayFactor >= threshold)
            || (state == RendererState.EnabledNightOnly && dayFactor < threshold);
        if (shouldBeOn && !isTurnedOnOrWaiting)
        {
            StopAllRoutines();
            StartRoutine(WaitAndTurnOn());
        }
        else if (!shouldBeOn && isTurnedOnOrWaiting)
        {
            StopAllRoutines();
            TurnOff();
        }
    }

    private IEnumerator WaitAndTurnOn()
    {
        isTurnedOnOrWaiting = true;
        while (AnimatorsArePlaying) yield return null;
        TurnOn();
    }

    public void TurnOn()
    {
        isTurnedOnOrWaiting = true;
        foreach (var mesh in svgMeshInterfaces)
        {
            mesh.Enabled = true;
            var shading = mesh.Entity.GetComponent<ILightShadedMesh>();
            switch (glowInTheDarkSetting)
            {
                case GlowInTheDarkSetting.GlowDuringNight or GlowInTheDarkSetting.GlowDuringDay or GlowInTheDarkSetting.Always:
                    shading?.UpdateLightShader(false);
                    break;
                case GlowInTheDarkSetting.Never:
                    shading?.UpdateLightShader(true);
                    break;
            }
        }
        foreach (var mesh in svgMeshInterfacesOpposite) mesh.Enabled = false;
    }

    public void TurnOff()
    {
        isTurnedOnOrWaiting = false;
        foreach (var mesh in svgMeshInterfaces) mesh.Enabled = false;
        foreach (var mesh in svgMeshInterfacesOpposite) mesh.Enabled = true;
    }

}
