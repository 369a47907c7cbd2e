using Engine.Core;

/// <summary>A two-digit counter: its ones digit is a stepped tappable's frame, its tens digit a second animator's.</summary>
public class IncreaseDecreaseTapper : ComponentContainer, IIncreaseDecreaseTapper
{
    public const float TAP_TIME = 0.2f;

    /// <summary>The ones digit: the step tappable's frame is the digit.</summary>
    public StepTappableObject? StepTappable;
    public TouchInputParser[] TouchParsersIncrease = [];
    public TouchInputParser[] TouchParsersDecrease = [];

    public int singularDigit { get; set; }
    public int tenDigit { get; set; }
    public int SingularDigit => singularDigit;
    public int TenDigit => tenDigit;
}
