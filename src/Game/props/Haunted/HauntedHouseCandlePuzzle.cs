using Yavo;
using Engine.Core;
using Engine.Particles;

/// <summary>
/// Paintings on hooks light candles: each hook wants a painting of its own tag, and its candle burns while one
/// hangs there. With every candle lit the hidden object appears with a puff of smoke and a sparkle; a painting taken
/// down hides it again. Nothing is saved of its own: the hooks, candles and hidden object keep their states.
/// </summary>
public sealed class HauntedHouseCandlePuzzle : Component, IUpdate
{
    /// <summary>A hook, the candle it lights and the painting tag it wants.</summary>
    [Serializable]
    public sealed class CandleHookPair
    {
        public Hook? Hook;
        public EffectObject? Candle;
        public Tag Tag;
        public bool HasMatchingHungObject;
    }

    public List<CandleHookPair> candleHookPairs = new();
    /// <summary>Switched on when solved.</summary>
    public EffectObject? objectToTapOnSuccess;
    public ParticleSystem? particlesOnSuccess;
    /// <summary>Where the puff of smoke appears.</summary>
    public Transform? smokePuffTransform;
    /// <summary>Where the camera goes to show the reveal when the switch asks for it.</summary>
    public float onSuccessScrollPosX;
    /// <summary>On (or none): the reveal shows at once; Off: the camera moves there first.</summary>
    public EffectObject? activationSwitch;

    public bool wasPuzzleComplete, isPuzzleComplete;

    private readonly List<(Hook Hook, Hook.HangDelegate Hang, Hook.HangDelegate Unhang)> listened = new();

    protected override void OnEnable()
    {
        foreach (var pair in candleHookPairs)
        {
            if (pair.Hook is not { } hook) continue;
            Hook.HangDelegate hang = thing => Hung(pair, thing), unhang = thing => Unhung(pair, thing);
            hook.OnHangObject += hang;
            hook.OnUnhangObject += unhang;
            listened.Add((hook, hang, unhang));
        }
    }

    protected override void OnDisable()
    {
        foreach (var (hook, hang, unhang) in listened)
        {
            hook.OnHangObject -= hang;
            hook.OnUnhangObject -= unhang;
        }
        listened.Clear();
    }

    private static bool Matches(CandleHookPair pair, ComponentContainer? thing) =>
        thing?.GetComponent<TagBehaviour>() is { } tags && tags.Tags.Contains(pair.Tag);

    /// <summary>Something was hung on the pair's hook: only a painting of its tag lights the candle.</summary>
    public void Hung(CandleHookPair pair, ComponentContainer thing)
    {
        // A second painting on a hook clears the match even though the right one still hangs there.
        pair.HasMatchingHungObject = false;
        if (!Matches(pair, thing)) return;
        pair.HasMatchingHungObject = true;
        pair.Candle?.Tappable?.TurnOn(false, false);
    }

    /// <summary>Something was taken off the pair's hook.</summary>
    public void Unhung(CandleHookPair pair, ComponentContainer thing)
    {
        pair.HasMatchingHungObject = false;
        if (Matches(pair, thing)) pair.Candle?.Tappable?.TurnOff(false, false);
    }

    public void Update()
    {
        wasPuzzleComplete = isPuzzleComplete;
        isPuzzleComplete = candleHookPairs.TrueForAll(p => p.HasMatchingHungObject);
        if (isPuzzleComplete && !wasPuzzleComplete) Solved();
        else if (!isPuzzleComplete && wasPuzzleComplete)
        {
            objectToTapOnSuccess?.Tappable?.TurnOff(false, false);
            particlesOnSuccess?.Stop();
        }
    }

    private void Solved()
    {
        if (objectToTapOnSuccess?.Tappable is not { TappableState: TappableObject.StateEnum.Off }) return;
        if (activationSwitch?.Tappable is not { TappableState: TappableObject.StateEnum.Off })
        {
            Reveal();
            return;
        }
        if (ScrollingBackground.GetInstance() is not { } background)
        {
            Reveal();
            return;
        }
        background.OnCurrentForceMoveCameraComplete = Reveal;
        background.StartForceMoveCamera(onSuccessScrollPosX);
    }

    private void Reveal()
    {
        objectToTapOnSuccess?.Tappable?.TurnOn(false, false);
        var at = smokePuffTransform?.Position ?? Transform.Position;
        FeatureEffects.Effect(nameof(ResourcePackageGeneral.Pfx_PoofOnce), p => p.Pfx_PoofOnce, at);
        FeatureEffects.Sound(nameof(ResourcePackageGeneral.Sfx_Sparkle), p => p.Sfx_Sparkle);
        particlesOnSuccess?.Play();
    }
}
