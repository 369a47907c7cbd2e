using System.Collections;
using Engine.Core;
using Engine.Particles;

/// <summary>
/// A projector and its roll-down screen: a tap on either lowers the curtain, then lights the projector, shows the
/// picture and starts the beam; a tap again puts it all out and rolls the curtain up. The projector's lamp switch is
/// the state, saved with its scene object; before the first frame the look is brought to it without a sound.
/// </summary>
public sealed class ProjectorAndScreenBehaviour : Component
{
    public TouchInputParser? projectorTouchParser;
    /// <summary>Its default area covers the rolled-up curtain, its alternative one the lowered screen.</summary>
    public TouchInputParser? screenTouchParser;
    /// <summary>The curtain: frame 0 rolled up, the last frame all the way down.</summary>
    public ThingAnimator? curtain;
    /// <summary>The picture shown on the lowered screen while the projector is on.</summary>
    public Entity? screen;
    public ParticleSystem? projectorLightParticles;
    public Entity? buttonOn, buttonOff;
    public PlayRandomClip onTapSound = new(), onCurtainDownSound = new(), onCurtainUpSound = new();
    public float delayBeforeEnableScreen, delayAfterDisableScreen;
    /// <summary>The projector's lamp: its switch on means the projector is on.</summary>
    public SceneObject? projectorLight;

    private Engine.Routines.Routine? switching;
    private bool switchingLamp;

    public bool IsTurnedOn() => projectorLight?.Tappable is { } t && t.TappableState == TappableObject.StateEnum.On;

    /// <summary>A switch under way: both touch areas are busy.</summary>
    public bool IsSwitching => switching is { IsRunning: true };

    protected override void Awake()
    {
        projectorLight ??= GetComponent<SceneObject>();
        if (onTapSound.Enabled && projectorLight is not null) onTapSound.Awake(projectorLight);
    }

    protected override void OnEnable()
    {
        foreach (var parser in Parsers())
        {
            parser.OnPick += OnPick;
            parser.OnRelease += OnRelease;
        }
        if (projectorLight?.Tappable is { } lamp)
        {
            lamp.OnTurnedOn += LampTurnedOn;
            lamp.OnTurnedOff += LampTurnedOff;
        }
    }

    protected override void OnDisable()
    {
        foreach (var parser in Parsers())
        {
            parser.OnPick -= OnPick;
            parser.OnRelease -= OnRelease;
        }
        if (projectorLight?.Tappable is { } lamp)
        {
            lamp.OnTurnedOn -= LampTurnedOn;
            lamp.OnTurnedOff -= LampTurnedOff;
        }
    }

    // A save applied after the first frame switches the lamp silently: the look follows it at once.
    private void LampTurnedOn(bool silently, bool remotely)
    {
        if (switchingLamp || !silently) return;
        StopRoutine(switching);
        switching = StartRoutine(TurnOn(true));
    }

    private void LampTurnedOff(bool silently, bool remotely)
    {
        if (switchingLamp || !silently) return;
        StopRoutine(switching);
        switching = StartRoutine(TurnOff(true));
    }

    private void SwitchLamp(bool on, bool silently)
    {
        if (projectorLight?.Tappable is not { } lamp) return;
        switchingLamp = true;
        if (on) lamp.TurnOn(silently, false);
        else lamp.TurnOff(silently, false);
        switchingLamp = false;
    }

    protected override void Start() => switching = StartRoutine(IsTurnedOn() ? TurnOn(true) : TurnOff(true));

    private IEnumerable<TouchInputParser> Parsers()
    {
        if (projectorTouchParser is not null) yield return projectorTouchParser;
        if (screenTouchParser is not null && screenTouchParser != projectorTouchParser) yield return screenTouchParser;
    }

    private int LastFrame => curtain?.LastFrame ?? 0;

    /// <summary>A finger down shows the switch pressed and the curtain a frame on its way.</summary>
    public void OnPick(TouchParserManager.VTouch touch, bool insideTouchArea)
    {
        if (IsTurnedOn()) curtain?.Jump(Math.Max(0, LastFrame - 1));
        else
        {
            ShowButton(on: true);
            curtain?.Jump(Math.Min(1, LastFrame));
        }
    }

    /// <summary>Let go inside, the projector switches; outside, the press is undone.</summary>
    public void OnRelease(TouchParserManager.VTouch touch, bool insideTouchArea)
    {
        if (onTapSound.Enabled) onTapSound.Play();
        if (insideTouchArea)
        {
            switching = StartRoutine(IsTurnedOn() ? TurnOff(false) : TurnOn(false));
            return;
        }
        if (IsTurnedOn()) curtain?.Jump(LastFrame);
        else
        {
            ShowButton(on: false);
            curtain?.Jump(0);
        }
    }

    public IEnumerator TurnOn(bool silently)
    {
        EnableTouchParsers(false);
        ShowButton(on: true);
        if (silently) curtain?.Jump(LastFrame);
        else
        {
            curtain?.Play(Math.Min(1, LastFrame), 1f);
            if (onCurtainDownSound.Enabled) onCurtainDownSound.Play();
            while (curtain is { IsPlaying: true }) yield return null;
            if (delayBeforeEnableScreen > 0f) yield return new Engine.Routines.WaitSeconds(delayBeforeEnableScreen);
        }
        screen?.SetActive(true);
        SwitchLamp(true, silently);
        if (projectorLightParticles is { } beam)
        {
            beam.Simulate(10f);
            beam.Play();
        }
        EnableTouchParsers(true);
        screenTouchParser?.ActivateAlternativeArea();
    }

    public IEnumerator TurnOff(bool silently)
    {
        EnableTouchParsers(false);
        ShowButton(on: false);
        screen?.SetActive(false);
        SwitchLamp(false, silently);
        if (projectorLightParticles is { } beam)
        {
            beam.Stop();
            beam.Clear();
        }
        if (!silently)
        {
            if (delayAfterDisableScreen > 0f) yield return new Engine.Routines.WaitSeconds(delayAfterDisableScreen);
            curtain?.PlayReversed(Math.Max(0, LastFrame - 1), 1f);
            if (onCurtainUpSound.Enabled) onCurtainUpSound.Play();
        }
        else curtain?.Jump(0);
        EnableTouchParsers(true);
        screenTouchParser?.ActivateDefaultTouchArea();
    }

    /// <summary>Both touch areas take touches again (true) or are busy (false).</summary>
    public void EnableTouchParsers(bool enable)
    {
        foreach (var parser in Parsers()) parser.TouchBusy = !enable;
    }

    private void ShowButton(bool on)
    {
        buttonOn?.SetActive(on);
        buttonOff?.SetActive(!on);
    }
}
