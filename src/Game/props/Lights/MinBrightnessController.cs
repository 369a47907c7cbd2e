using Engine.Core;

/// <summary>
/// A drawing that grows brighter the more of its room's lights are on: with any switch on it glows at least at the
/// base level, with every switch on at the top level, and with none it takes the room's light again.
/// </summary>
public sealed class MinBrightnessController : ComponentContainer
{
    /// <summary>A lamp whose switch counts.</summary>
    [Serializable]
    public sealed class LightSwitch
    {
        public ComponentContainer? LightObject;
        [NonSerialized] public TappableObject? tappableCached;

        public TappableObject? Tappable => tappableCached ??= LightObject?.Components.OfType<TappableObject>().FirstOrDefault();
    }

    /// <summary>Brightness added per lit switch; worked out again at start.</summary>
    public float lightStep = 0.1f;
    public List<LightSwitch> lightSwitches = new();
    public ComponentContainer? LitUpObject;
    public float lightLevelForOneLight = 0.6f;
    public float maxLightLevel = 0.9f;

    /// <summary>The minimum brightness given last.</summary>
    public float Brightness { get; private set; }

    protected override void Start()
    {
        base.Start();
        lightStep = lightSwitches.Count > 0 ? (maxLightLevel - lightLevelForOneLight) / lightSwitches.Count : 0f;
        UpdateBrightness();
        foreach (var s in lightSwitches)
        {
            if (s.Tappable is not { } tappable) continue;
            tappable.OnTurnedOn += (_, _) => UpdateBrightness();
            tappable.OnTurnedOff += (_, _) => UpdateBrightness();
        }
    }

    /// <summary>Counts the switches that are on and gives the drawing its minimum brightness.</summary>
    public void UpdateBrightness()
    {
        int on = lightSwitches.Count(s => s.Tappable?.TappableState == TappableObject.StateEnum.On);
        Brightness = on > 0 ? lightLevelForOneLight + on * lightStep : 0f;
        if (LitUpObject is null) return;
        foreach (var mesh in LitUpObject.GetComponentsInChildren<IGlowingMesh>(includeInactive: true)) mesh.MinimumBrightness = Brightness;
    }
}
