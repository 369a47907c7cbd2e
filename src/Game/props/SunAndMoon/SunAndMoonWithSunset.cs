using Engine.Core;

/// <summary>
/// The outdoor sky whose sun also sets: the sky prop with its sunset strategy, named as the filming tools and
/// the camera trackers look for it. The moving and the three-step tap cycle stay in the sky prop and its
/// strategy; this one holds the sunset's settings in one place and, switched off, makes the sky ignore taps.
/// </summary>
public sealed class SunAndMoonWithSunset : Component
{
    private DynamicSunAndMoon? sky;
    private SunsetStrategy? sunset;

    public DynamicSunAndMoon? Sky => sky ??= GetComponent<DynamicSunAndMoon>();
    private SunsetStrategy? Sunset => sunset ??= GetComponent<SunsetStrategy>();

    public Transform? sun => Sky?.sun;
    public Transform? moon => Sky?.moon;
    public EffectObject? lightSource => Sky?.lightSource;
    public TouchInputParser? touchParser => GetComponent<TouchInputParser>();

    public bool isPositionYDirty => Sunset?.isPositionYDirty ?? false;
    public float initialPositionY => Sunset?.initialPositionY ?? 0f;
    public float horizonPositionY => Sunset?.horizonPositionY ?? 0f;
    public float sunsetRadiusFactor => Sunset?.sunsetRadiusFactor ?? 0.5f;
    /// <summary>The sun's progress at sunset, as the sky worked it out at its start (0.631 until then).</summary>
    public float sunsetPosition => Sky is { SunsetPosition: > 0f } s ? s.SunsetPosition : 0.631f;

    /// <summary>Keeps the current height for the sunset's position, once; the camera tracker calls it before it moves the sky.</summary>
    public void MakePosisitionYDirty() => Sunset?.MakePosisitionYDirty();

    protected override void OnEnable()
    {
        if (Sky is { } s) s.TapsIgnored = false;
    }

    protected override void OnDisable()
    {
        if (Sky is { } s) s.TapsIgnored = true;
    }
}
