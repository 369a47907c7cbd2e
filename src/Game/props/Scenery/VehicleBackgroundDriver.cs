using System.Collections;
using Engine.Core;

/// <summary>
/// Drives the layers of a vehicle's view: the start button sets them driving or standing, the next button picks the
/// scenery; while driving a pick waits a moment, then the new scenery's pieces queue up behind the old ones.
/// </summary>
public class VehicleBackgroundDriver : CountedMonoBehaviour
{
    /// <summary>One scenery: a set of pieces for each layer.</summary>
    [Serializable]
    public class Background
    {
        public string name = "";
        public VehicleLoopingBackgroundSet[] sets = [];
    }

    public Background[] backgrounds = [];
    public VehicleLoopingBackground?[] layers = [];
    /// <summary>A switch: on is driving.</summary>
    public EffectObject? startButton;
    /// <summary>A step tappable whose frame is the background shown.</summary>
    public EffectObject? nextButton;
    public Engine.Routines.Routine? switchRoutine;
    public float switchBackgroundDelay = 1f;

    private TappableObject? heardStart;
    private StepTappableObject? heardNext;

    public int CurrentBackgroundIndex => nextButton?.StepTappable?.CurrentFrame ?? 0;

    private bool IsOn => startButton?.Tappable is { TappableState: TappableObject.StateEnum.On };

    protected override void OnEnable()
    {
        base.OnEnable();
        if (startButton?.Tappable is not { } start) return;
        start.OnTurnedOn += TurnOn;
        start.OnTurnedOff += TurnOff;
        heardStart = start;
        if (nextButton?.StepTappable is not { } next) return;
        next.OnTapped += SwitchToNextBackground;
        heardNext = next;
    }

    protected override void OnDisable()
    {
        if (heardStart is not null) { heardStart.OnTurnedOn -= TurnOn; heardStart.OnTurnedOff -= TurnOff; }
        if (heardNext is not null) heardNext.OnTapped -= SwitchToNextBackground;
        heardStart = null;
        heardNext = null;
        base.OnDisable();
    }

    protected override void Start()
    {
        base.Start();
        InitializeBackgrounds();
        SwitchBackground(CurrentBackgroundIndex);
        // A switch saved on keeps the vehicle driving when the location opens again.
        if (IsOn) TurnOn(true, false);
        StartRoutine(MeasureOnceDrawn());
    }

    /// <summary>Drawings get their meshes a frame after they start: the pieces' ranges are measured again then.</summary>
    private IEnumerator MeasureOnceDrawn()
    {
        yield return null;
        yield return null;
        for (int b = 0; b < backgrounds.Length; b++)
            for (int i = 0; i < backgrounds[b].sets.Length && i < layers.Length; i++)
                if (layers[i] is { } layer)
                {
                    backgrounds[b].sets[i].SetRange(layer.minPosX, layer.maxPosX);
                    backgrounds[b].sets[i].InitializePositionDelta();
                }
    }

    /// <summary>Only the current scenery shows; every piece learns its background and its range.</summary>
    public void InitializeBackgrounds()
    {
        for (int b = 0; b < backgrounds.Length; b++)
        {
            var sets = backgrounds[b].sets;
            for (int i = 0; i < sets.Length; i++)
            {
                var set = sets[i];
                set.SetVisible(b == CurrentBackgroundIndex);
                set.AssignBackgroundIndex(b);
                if (i < layers.Length && layers[i] is { } layer) set.SetRange(layer.minPosX, layer.maxPosX);
                set.InitializePositionDelta();
            }
        }
    }

    /// <summary>Each layer but a shared one takes the background's matching set.</summary>
    public void SwitchBackground(int index)
    {
        if (index < 0 || index >= backgrounds.Length) return;
        var sets = backgrounds[index].sets;
        for (int i = 0; i < layers.Length && i < sets.Length; i++)
            if (layers[i] is { } layer && !layer.IsShared()) layer.SetBackgroundSet(sets[i], index);
    }

    public void TurnOn(bool silently, bool remotely)
    {
        foreach (var layer in layers) layer?.StartLoop();
    }

    public void TurnOff(bool silently, bool remotely)
    {
        foreach (var layer in layers) layer?.StopLoop();
        StopPendingSwitch();
        SwitchBackground(CurrentBackgroundIndex);
    }

    public void SwitchToNextBackground(int framesMoved)
    {
        StopPendingSwitch();
        if (!IsOn) SwitchBackground(CurrentBackgroundIndex);
        else switchRoutine = StartRoutine(DelayedSwitchBackground());
    }

    public IEnumerator DelayedSwitchBackground()
    {
        yield return new Engine.Routines.WaitSeconds(switchBackgroundDelay);
        switchRoutine = null;
        SwitchBackground(CurrentBackgroundIndex);
    }

    private void StopPendingSwitch()
    {
        switchRoutine?.Stop();
        switchRoutine = null;
    }
}
