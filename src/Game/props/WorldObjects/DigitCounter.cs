/// <summary>
/// A row of digit wheels showing one count right-aligned with leading zeros (a score, the time left): all nines when
/// the count has more digits than there are wheels, all zeros at 0 and below. The count is kept in the world save;
/// the mini-games set it and raise it.
/// </summary>
public sealed class DigitCounter : ComponentContainer, IDigitCounter
{
    /// <summary>The wheels, most significant first; frame k of each shows the digit k.</summary>
    public ThingAnimator[] numberAnimators = [];
    /// <summary>The count: neither clamped nor wrapped.</summary>
    public int currentCount { get; set; }

    private Stack<int>? numberStack;

    /// <summary>The count, read or written without turning the wheels.</summary>
    public int CurrentCount
    {
        get => currentCount;
        set => currentCount = value;
    }

    protected override void Awake()
    {
        numberStack ??= new Stack<int>();
        base.Awake();
    }

    /// <summary>Shows the count.</summary>
    public void SetCountTo(int count)
    {
        currentCount = count;
        SetAnimatorsToCount();
    }

    /// <summary>Adds to the count (a negative amount lowers it) and shows it.</summary>
    public void IncreaseCountBy(int ammount)
    {
        currentCount += ammount;
        SetAnimatorsToCount();
    }

    public int GetCurrentCount() => currentCount;

    private void SetAnimatorsToCount()
    {
        var digits = numberStack ??= new Stack<int>();
        digits.Clear();
        for (int n = currentCount; n > 0; n /= 10) digits.Push(n % 10);
        int wheels = numberAnimators.Length;
        if (digits.Count > wheels)
        {
            foreach (var wheel in numberAnimators) wheel?.Jump(9);
            return;
        }
        for (int i = 0; i < wheels; i++)
        {
            int frame = digits.Count > 0 && wheels - i == digits.Count ? digits.Pop() : 0;
            numberAnimators[i]?.Jump(frame);
        }
    }
}
