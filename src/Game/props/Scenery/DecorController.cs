using System.Collections;
using Engine.Core;
using Engine.Routines;

/// <summary>
/// Switches between decor variants with a left and a right button: the homeware floor's curtain stand shows one
/// pattern at a time, and a press steps to the next or the previous one. The buttons rest while a switch plays out.
/// Saves nothing: the buttons' counter and the variants' switches save their own state.
/// </summary>
public sealed class DecorController : Component
{
    public IncreaseDecreaseTapper? leftRightButtons;
    /// <summary>One variant per step of the buttons' counter.</summary>
    public List<EffectObject> decorObjects = new();
    /// <summary>How long the buttons rest after a switch.</summary>
    public float switchDelay;

    private int previousFrame;
    private StepTappableObject? subscribed;
    private Routine? switching;

    public int PreviousFrame => previousFrame;

    protected override void Start() => SetLocked(false);

    protected override void OnEnable()
    {
        subscribed = leftRightButtons?.StepTappable;
        if (subscribed is not null) subscribed.OnTapped += OnTapped;
    }

    protected override void OnDisable()
    {
        if (subscribed is not null) subscribed.OnTapped -= OnTapped;
        subscribed = null;
    }

    private void OnTapped(int framesMoved)
    {
        SetLocked(true);
        if (Decor(previousFrame) is { } previous) previous.TurnOff(silently: false, remotely: false);
        switching = StartRoutine(Switch());
    }

    private IEnumerator Switch()
    {
        int frame = leftRightButtons?.StepTappable?.CurrentFrame ?? 0;
        // A restored room may show another variant than the one last switched on here: only the new one stays lit.
        for (int i = 0; i < decorObjects.Count; i++)
            if (i != frame && Decor(i) is { TappableState: TappableObject.StateEnum.On } other) other.TurnOff(silently: false, remotely: false);
        Decor(frame)?.TurnOn(silently: false, remotely: false);
        previousFrame = frame;
        if (switchDelay > 0) yield return new Engine.Routines.WaitSeconds(switchDelay);
        SetLocked(false);
        switching = null;
    }

    private TappableObject? Decor(int index) =>
        index >= 0 && index < decorObjects.Count ? decorObjects[index]?.Tappable : null;

    // Only the first parser of each row rests; a row's further parsers are left as they are.
    private void SetLocked(bool locked)
    {
        if (leftRightButtons is null) return;
        if (leftRightButtons.TouchParsersDecrease.Length > 0) leftRightButtons.TouchParsersDecrease[0].TouchBusy = locked;
        if (leftRightButtons.TouchParsersIncrease.Length > 0) leftRightButtons.TouchParsersIncrease[0].TouchBusy = locked;
    }
}
