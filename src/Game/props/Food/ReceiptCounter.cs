using Engine.Core;

/// <summary>
/// A receipt's number: its step tappable's frame, saved by it, shown on two digits. A digit moves only when it has a
/// digit to show (a ones of 0, a tens below 10 keep the frame they have).
/// </summary>
public sealed class ReceiptCounter : Component
{
    /// <summary>Authored: its step tappable holds the number.</summary>
    public EffectObject? objectWithCounter;
    public ThingAnimator? singleDigitAnimator, tensDigitAnimator;

    /// <summary>The receipt's number.</summary>
    public int Number => objectWithCounter?.StepTappable?.CurrentFrame ?? 0;

    protected override void Start() => UpdateCounterNumberAnimators();

    public void SetCurrentNumber(int number)
    {
        if (objectWithCounter?.StepTappable is { } counter) counter.CurrentFrame = number;
        UpdateCounterNumberAnimators();
    }

    public void UpdateCounterNumberAnimators()
    {
        int n = Number;
        if (n % 10 > 0) singleDigitAnimator?.Jump(n % 10);
        if (n > 9) tensDigitAnimator?.Jump(Math.Min(9, n / 10));
    }
}
