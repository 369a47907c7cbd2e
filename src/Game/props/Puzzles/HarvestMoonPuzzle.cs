/*
 * Turns taps on two moon halves into a change of the sky and keeps halves and sky in step. A tap
 * goes through TapMoonPiece, which switches the halves and, when they no longer agree with the
 * sky, starts a routine that waits and then sets the celestial state. The service's change event
 * comes back through HandleCelestialStateChanged, so a change made elsewhere reaches the halves
 * too. The touch parsers' busy flag, effectIsPlaying and the service's own transition hold further
 * taps off meanwhile.
 */
using System.Collections;
using Engine;
using Engine.Core;
using Engine.Particles;
using Engine.Routines;

/// <summary>
/// A moon of two halves in the sky: a touch lights a dark half, a touch on a lit half puts both out. With both lit
/// the sky turns to the harvest moon: particles, the glow and a rising sound, after short delays; put out while it
/// is up, the sky goes back to day. The halves are saved by their switches and the sky by the celestial service.
/// </summary>
public sealed class HarvestMoonPuzzle : Component
{
    public EffectObject? leftMoonPiece, rightMoonPiece;
    public TouchInputParser? leftTouch, rightTouch;
    public Entity? glow;
    public ParticleSystem? activationParticles;
    public PlayRandomClip activatePuzzleSound = new(), deactivatePuzzleSound = new(), moonRisingSound = new(), firstPuzzleTap = new();
    public float moonHalvesDelay = 0.5f;
    public float particleDelay;
    public float activationDelay = 3f;
    public float litUpDelay = 0.25f;
    [NonSerialized] public ICelestialService? celestialService;
    /// <summary>
    /// True from the switch to the harvest moon until activationDelay has run out; TapMoonPiece
    /// refuses taps meanwhile, even if another routine has already freed the touch parsers.
    /// </summary>
    public bool effectIsPlaying;

    public bool isHarvestMoonActive => celestialService?.CelestialState == HarvestFestivalCelestialStates.HarvestMoon;
    public bool isTransitioning => celestialService?.IsTransitioning ?? false;

    protected override void Awake()
    {
        foreach (var clip in new[] { activatePuzzleSound, deactivatePuzzleSound, moonRisingSound, firstPuzzleTap }) clip.MyTransform = Transform;
        // Without a service the sky counts as not being the harvest moon, and setting it does
        // nothing.
        if (DI.TryGet(out ICelestialService service)) celestialService = service;
    }

    protected override void OnEnable()
    {
        if (leftTouch is not null) leftTouch.OnPick += TapLeftMoonPiece;
        if (rightTouch is not null) rightTouch.OnPick += TapRightMoonPiece;
        if (celestialService is not null) celestialService.OnCelestialStateChanged += HandleCelestialStateChanged;
    }

    protected override void OnDisable()
    {
        if (leftTouch is not null) leftTouch.OnPick -= TapLeftMoonPiece;
        if (rightTouch is not null) rightTouch.OnPick -= TapRightMoonPiece;
        if (celestialService is not null) celestialService.OnCelestialStateChanged -= HandleCelestialStateChanged;
    }

    protected override void Start()
    {
        glow?.SetActive(isHarvestMoonActive);
        SetTouchBusy(false);
        // The sky decides: under a harvest moon both halves are lit, under any other sky a lit
        // pair is put out, while a single lit half stays as it was.
        if (isHarvestMoonActive)
        {
            leftMoonPiece?.Tappable?.TurnOn(true, false);
            rightMoonPiece?.Tappable?.TurnOn(true, false);
        }
        else if (IsPuzzleSolved())
        {
            leftMoonPiece!.Tappable!.TurnOff(true, false);
            rightMoonPiece!.Tappable!.TurnOff(true, false);
        }
    }

    public void TapLeftMoonPiece(TouchParserManager.VTouch touch, bool insideTouchArea) => TapMoonPiece(leftMoonPiece, rightMoonPiece);
    public void TapRightMoonPiece(TouchParserManager.VTouch touch, bool insideTouchArea) => TapMoonPiece(rightMoonPiece, leftMoonPiece);

    private static bool IsOn(EffectObject? piece) => piece?.Tappable is { TappableState: TappableObject.StateEnum.On };

    public bool IsPuzzleSolved() => IsOn(leftMoonPiece) && IsOn(rightMoonPiece);

    public void TapMoonPiece(EffectObject? moonPiece, EffectObject? otherMoonPiece)
    {
        if (isTransitioning || effectIsPlaying || moonPiece?.Tappable is not { } tappable) return;
        PlayRandomClip sound;
        if (tappable.TappableState == TappableObject.StateEnum.Off)
        {
            tappable.TurnOn(false, false);
            // If the other half is already on, this tap completes the pair; otherwise it is the
            // first half lit.
            sound = IsOn(otherMoonPiece) ? activatePuzzleSound : firstPuzzleTap;
        }
        else
        {
            tappable.TurnOff(false, false);
            if (IsOn(otherMoonPiece)) otherMoonPiece!.Tappable!.TurnOff(false, false);
            glow?.SetActive(false);
            sound = deactivatePuzzleSound;
        }
        sound.Play();
        // First half lit by day: false against false, so nothing starts. Second half lit: false
        // against true. A pair put out under the harvest moon: true against false. The last two
        // start the toggle.
        if (isHarvestMoonActive != IsPuzzleSolved()) ToggleHarvestMoon();
    }

    public void ToggleHarvestMoon()
    {
        SetTouchBusy(true);
        StartRoutine(DelayedOnStateForPuzzle(true));
    }

    /// <summary>
    /// With toggleMoon false this only waits and frees the touch parsers. With true, the direction
    /// comes from the sky as it is after the wait, not at the tap. With the default delays a rise
    /// runs 0.5 + 0 + 0.25 + 3 = 3.75 seconds.
    /// </summary>
    public IEnumerator DelayedOnStateForPuzzle(bool toggleMoon)
    {
        yield return new WaitSeconds(moonHalvesDelay);
        if (toggleMoon && !isHarvestMoonActive)
        {
            ActivateHarvestMoon();
            effectIsPlaying = true;
            yield return new WaitSeconds(particleDelay);
            activationParticles?.Play();
            yield return new WaitSeconds(litUpDelay);
            glow?.SetActive(true);
            moonRisingSound.Play();
            yield return new WaitSeconds(activationDelay);
            effectIsPlaying = false;
        }
        else if (toggleMoon) DeactivateHarvestMoon();
        SetTouchBusy(false);
    }

    public void ActivateHarvestMoon()
    {
        if (celestialService is not null) celestialService.CelestialState = HarvestFestivalCelestialStates.HarvestMoon;
    }

    public void DeactivateHarvestMoon()
    {
        if (celestialService is not null) celestialService.CelestialState = CommonCelestialStates.Day;
    }

    public void HandleCelestialStateChanged(CelestialState celestialState)
    {
        // Any state but the harvest moon puts the halves out, a lone lit one included; where a tap
        // has already done so, ResetMoonPieces finds none left on.
        if (celestialState == HarvestFestivalCelestialStates.HarvestMoon) StartRoutine(DelayedOnStateForPuzzle(false));
        else ResetMoonPieces();
    }

    public void ResetMoonPieces()
    {
        if (IsOn(leftMoonPiece)) leftMoonPiece!.Tappable!.TurnOff(false, false);
        if (IsOn(rightMoonPiece)) rightMoonPiece!.Tappable!.TurnOff(false, false);
        glow?.SetActive(false);
    }

    private void SetTouchBusy(bool busy)
    {
        if (leftTouch is not null) leftTouch.TouchBusy = busy;
        if (rightTouch is not null) rightTouch.TouchBusy = busy;
    }
}
