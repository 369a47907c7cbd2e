using Engine.Core;
using Engine.Diagnostics;

/// <summary>
/// A row of digit animators showing a number: digit animator i shows the i-th digit from the right, frame d of each
/// showing the digit d. At most six digits; a number too long for the row loses its highest digits.
/// </summary>
public sealed class NumberAnimationController : Component, INumberAnimation
{
    public enum Digits { None = -1, Ones = 0, Tens = 1, Hundreds = 2, Thousands = 3, TensOfThousands = 4, HundredsOfThousands = 5 }

    [System.Serializable]
    public sealed class DigitAnimator
    {
        public Digits Digit = Digits.None;
        public ThingAnimator? Animator;
        public int DigitPlace = -1;
        public int NextDigitPlace = -1;
    }

    public const int MaxDigits = 6;

    public DigitAnimator[] DigitAnimators = [];

    // What the editor's check stores with the object; here the template's row is checked as it wakes.
    protected override void Awake()
    {
        if (DigitAnimators.Length > MaxDigits)
        {
            Log.Error("More digits were added than there was support for! Add more in NumberAnimationController if you want more!");
            return;
        }
        int place = 1;
        for (int i = 0; i < DigitAnimators.Length; i++, place *= 10)
        {
            if (DigitAnimators[i] is not { } digit) continue;
            digit.Digit = (Digits)i;
            digit.DigitPlace = place;
            digit.NextDigitPlace = place * 10;
        }
    }

    public void Animate(int number)
    {
        foreach (var digit in DigitAnimators)
        {
            if (digit?.Animator is not { } animator) continue;
            animator.Jump(FrameOf(digit, number));
        }
    }

    public static int FrameOf(DigitAnimator digit, int number)
    {
        if (digit.NextDigitPlace == -1) return 0;
        return number % digit.NextDigitPlace / (digit.DigitPlace < 2 ? 1 : digit.DigitPlace);
    }
}
