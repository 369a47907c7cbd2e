using System.Collections;
using Engine.Diagnostics;
using Engine.Timing;

/// <summary>
/// Takes a lamp's fading over: switched on, its light grows with the switch's animation and is full once that has
/// played (or after the light's toggle time); switched off, it goes dark at once. Saves nothing: the lamp's switch does.
/// </summary>
public sealed class LightSourceExtender : CountedMonoBehaviour, ILightSourceExtender
{
    /// <summary>The lamp whose light this serves; the lamp of the same object when unset.</summary>
    public LocationLamp? LightSourceExtendee;
    /// <summary>A turn-off asked a running turn-on to end.</summary>
    public bool cancel;

    private Engine.Routines.Routine? turningOn;

    private LocationLamp? Lamp => LightSourceExtendee ??= GetComponent<LocationLamp>();

    /// <summary>A turn-on is fading the light up.</summary>
    public bool IsTurningOn => turningOn is { IsRunning: true };

    protected override void Awake()
    {
        if (Lamp is { } lamp) lamp.Light.LightSourceExtender = this;
        else Log.Error(Entity.Name + ": a light source extender without a lamp");
    }

    /// <summary>Starts the fade up; one already running gives way to it.</summary>
    public void TurnOn()
    {
        if (Lamp is null) return;
        StopCountedCoroutine(turningOn);
        // A cancel left by a turn-off with nothing to cancel is stale: it would keep this turn-on dark.
        cancel = false;
        turningOn = StartCountedCoroutine(TurningOn(Lamp.Light, Lamp.Switch?.Animator));
    }

    /// <summary>Dark at once; a fade up still running ends at its next step.</summary>
    public void TurnOff()
    {
        if (Lamp is not { } lamp || !LightSource.HasSceneLighting) return;
        var light = lamp.Light;
        if (!light.TurnedOn && IsTurningOn) cancel = true;
        // A fade up asked for while the light was already on (the sun's lamp, lit at start) would go on setting the
        // brightness, and switch the light back on at its end, after this turn-off: it ends here.
        if (light.TurnedOn && IsTurningOn)
        {
            StopCountedCoroutine(turningOn);
            turningOn = null;
        }
        light.isDirty = true;
        light.TurnedOn = false;
        light.ShowSwitched(false);
        light.sceneBrightnessCurrent = light.sceneBrightnessMin;
        LightSource.RaiseLightsChanged();
    }

    /// <summary>Asks a running fade up to end with the light off.</summary>
    public void CancelTurnOn() => cancel = true;

    private IEnumerator TurningOn(LightSource light, ThingAnimator? switchAnimation)
    {
        if (!LightSource.HasSceneLighting)
        {
            Log.Info("instance == null");
            yield break;
        }
        light.isDirty = true;
        float target = light.sceneBrightnessMax, start = light.sceneBrightnessCurrent, elapsed = 0f;
        while (elapsed < light.ToggleTime)
        {
            if (cancel)
            {
                light.TurnedOn = false;
                cancel = false;
                yield break;
            }
            if (elapsed == 0f || switchAnimation is null or { IsPlaying: true })
            {
                elapsed += Time.DeltaTime;
                light.sceneBrightnessCurrent = start + (target - start) * Math.Clamp(elapsed / light.ToggleTime, 0f, 1f);
                LightSource.RaiseLightsChanged();
                light.isDirty = true;
                yield return null;
                continue;
            }
            // The switch's animation is over: the light is full with it (a lamp without one fades the whole toggle time).
            light.sceneBrightnessCurrent = target;
            LightSource.RaiseLightsChanged();
            break;
        }
        light.ShowSwitched(true);
        light.TurnedOn = true;
        light.isDirty = true;
        LightSource.RaiseLightsChanged();
    }
}
