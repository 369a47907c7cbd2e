using System.Collections;
using System.Numerics;
using Engine.Diagnostics;

// On and off: at once, or fading the scene brightness over the toggle time; the raster lights, the lit drawings'
// shaders and the glowing drawings switch when the fade ends.
public partial class LightSource
{
    private Vector2 cachePos;

    /// <summary>Whether a scene lighting listens (it updates its lights when told).</summary>
    public static bool HasSceneLighting => DI.TryGet(out LightChanges changes) && changes.HasListeners;

    /// <summary>Tells the scene lighting that a light's brightness or state changed.</summary>
    public static void RaiseLightsChanged() => LightsChanged();

    private static void LightsChanged()
    {
        if (DI.TryGet(out LightChanges changes)) changes.Raise();
    }

    /// <summary>At start the owner's enabled tappable decides: on when it is on; otherwise the saved or default state.</summary>
    public void Start()
    {
        if (!Enabled) return;
        bool on = tappable is { Enabled: true } t ? t.TappableState == TappableObject.StateEnum.On : TurnedOn;
        if (on) TurnOn(true);
        else TurnOff(true);
    }

    public void TurnOn(bool instantly = false)
    {
        if (!Enabled) return;
        if (instantly || ToggleTime <= 0f) TurnOnOffInstantly(true);
        else if (LightSourceExtender is { } extender) extender.TurnOn();
        else owner?.StartCountedCoroutine(_TurnOnOff(true));
    }

    public void TurnOff(bool instantly = false)
    {
        if (!Enabled) return;
        if (LightSourceExtender is { } extender) extender.TurnOff();
        else if (instantly || ToggleTime <= 0f || owner is null || !owner.Entity.ActiveInHierarchy) TurnOnOffInstantly(false);
        else owner.StartCountedCoroutine(_TurnOnOff(false));
    }

    private void TurnOnOffInstantly(bool on)
    {
        if (!HasSceneLighting) return;
        isDirty = true;
        TurnOnOffInternal(on);
        sceneBrightnessCurrent = on ? sceneBrightnessMax : sceneBrightnessMin;
        LightsChanged();
    }

    private IEnumerator _TurnOnOff(bool on)
    {
        if (!HasSceneLighting)
        {
            Log.Info("instance == null");
            yield break;
        }
        isDirty = true;
        float target = on ? sceneBrightnessMax : sceneBrightnessMin, start = sceneBrightnessCurrent, t = 0f;
        while (t < ToggleTime)
        {
            yield return null;
            t += Engine.Timing.Time.DeltaTime;
            sceneBrightnessCurrent = start + (target - start) * Math.Clamp(t / ToggleTime, 0f, 1f);
            LightsChanged();
            isDirty = true;
        }
        TurnOnOffInternal(on);
    }

    private void TurnOnOffInternal(bool on)
    {
        TurnedOn = on;
        ShowSwitched(on);
        foreach (var glow in glowingObjects)
            if (glow.Target is { } target) target.MinimumBrightness = on ? glow.MinBrightnessOn : glow.MinBrightnessOff;
    }

    /// <summary>Shows the raster lights and the lit drawings on or off; the glowing drawings and the state are left alone.</summary>
    public void ShowSwitched(bool on)
    {
        if (RasterLight is not null) RasterLight.Enabled = on;
        foreach (var raster in ExtraRasterLights)
            if (raster is not null) raster.Enabled = on;
        foreach (var lit in LightingObjects)
        {
            lit.UpdateLightShader(!on);
            (lit as IGlowingMesh)?.UseAsLightSource(on ? this : null);
        }
    }

    /// <summary>The owner became active: the light joins the scene's lights.</summary>
    public void OnEnable()
    {
        if (Enabled) OnEnabled();
    }

    /// <summary>The owner became inactive: the light leaves them and the scene lighting updates at once.</summary>
    public void OnDisable()
    {
        if (Enabled) OnDisabled();
    }

    /// <summary>A moved light is marked for the scene lighting.</summary>
    public void Update()
    {
        if (!Enabled || MyTransform is not { } t) return;
        var p = new Vector2(t.Position.X, t.Position.Y);
        if ((p - cachePos).LengthSquared() < 1e-10f) return;
        cachePos = p;
        isDirty = true;
    }
}
