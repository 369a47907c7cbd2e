using System.Collections;
using Engine.Core;

/// <summary>
/// Drives the looping background's layers: the start button sets them scrolling or standing, the next button steps
/// through the sceneries (biomes); while scrolling a switch waits a moment and then rolls in as the pieces wrap.
/// </summary>
public class MovingBackgroundBiomes : CountedMonoBehaviour
{
    public BackgroundBiome[] biomes = [];
    public LoopingBackground?[] backgroundLayers = [];
    /// <summary>A switch: on is scrolling.</summary>
    public EffectObject? startButton;
    /// <summary>A step tappable whose frame is the biome shown.</summary>
    public EffectObject? nextButton;
    public float switchBiomeDelay = 1f;
    public Engine.Routines.Routine? switchRoutine;

    private TappableObject? heardStart;
    private StepTappableObject? heardNext;

    public int currentBiomeIndex => nextButton?.StepTappable?.CurrentFrame ?? 0;

    private bool IsOn => startButton?.Tappable is { TappableState: TappableObject.StateEnum.On };

    protected override void OnEnable()
    {
        base.OnEnable();
        if (startButton?.Tappable is not { } start || nextButton?.StepTappable is not { } next) return;
        start.OnTurnedOn += TurnOn;
        start.OnTurnedOff += TurnOff;
        next.OnTapped += SwitchToNextBiome;
        heardStart = start;
        heardNext = next;
    }

    protected override void OnDisable()
    {
        if (heardStart is not null) { heardStart.OnTurnedOn -= TurnOn; heardStart.OnTurnedOff -= TurnOff; }
        if (heardNext is not null) heardNext.OnTapped -= SwitchToNextBiome;
        heardStart = null;
        heardNext = null;
        base.OnDisable();
    }

    protected override void Start()
    {
        base.Start();
        HideInactiveBiomes();
        if (Biome(currentBiomeIndex) is not { } biome) return;
        for (int i = 0; i < backgroundLayers.Length; i++)
        {
            if (backgroundLayers[i] is not { } layer || i >= biome.backgroundSets.Length) continue;
            if (IsOn) { layer.ShowRunning(biome.backgroundSets[i]); layer.StartLoop(); }
            else layer.ShowIdle(biome.backgroundSets[i]);
        }
    }

    private BackgroundBiome? Biome(int index) => index >= 0 && index < biomes.Length ? biomes[index] : null;

    /// <summary>Every scenery but the current one is hidden.</summary>
    public void HideInactiveBiomes()
    {
        for (int b = 0; b < biomes.Length; b++)
            if (b != currentBiomeIndex)
                foreach (var set in biomes[b].backgroundSets) set.SetVisible(false);
    }

    public void TurnOn(bool silently, bool remotely)
    {
        foreach (var layer in backgroundLayers) layer?.StartLoop();
    }

    public void TurnOff(bool silently, bool remotely)
    {
        foreach (var layer in backgroundLayers) layer?.StopLoop();
        StopPendingSwitch();
        SwitchBiome(currentBiomeIndex);
    }

    public void SwitchToNextBiome(int framesMoved)
    {
        StopPendingSwitch();
        if (!IsOn) SwitchBiome(currentBiomeIndex);
        else switchRoutine = StartRoutine(DelayedSwitch());
    }

    private IEnumerator DelayedSwitch()
    {
        yield return new Engine.Routines.WaitSeconds(switchBiomeDelay);
        switchRoutine = null;
        SwitchBiome(currentBiomeIndex);
    }

    private void StopPendingSwitch()
    {
        switchRoutine?.Stop();
        switchRoutine = null;
    }

    /// <summary>Each layer takes the biome's matching set: its pieces replace the old ones as they wrap.</summary>
    public void SwitchBiome(int index)
    {
        if (Biome(index) is not { } biome) return;
        for (int i = 0; i < backgroundLayers.Length && i < biome.backgroundSets.Length; i++)
            backgroundLayers[i]?.SetBackgroundSet(biome.backgroundSets[i]);
    }
}
