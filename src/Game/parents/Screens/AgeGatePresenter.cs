using Async;

/// <summary>
/// The birth-year gate in front of the grown-ups' actions: four digits typed on the view's pad pass when the age
/// they give (by the UTC year) lies between 12 and 120; a wrong year shakes the panel and empties the entry. The
/// outcome is raised once, after the panel has gone. One presenter serves one showing.
/// </summary>
public sealed class AgeGatePresenter : IAgeGateUI
{
    public const int MinimumAge = 12, MaximumAge = 120;

    private readonly IAgeGateView view;
    private readonly ILocalizationService localizationService;
    private readonly Func<DateTime> utcNow;
    private readonly List<int> numbers = new();
    private readonly Action backHandler;
    private IBackNavigationService? backNavigation;
    // Set when a submission or a close begins: from then on no key, back press or second close reaches the view,
    // which is on its way to being destroyed.
    private bool closing;

    /// <summary>Raised once when the panel has gone: true when the gate was passed.</summary>
    public event Action<bool>? OnAgeGateClosed;

    event Action<bool>? IAgeGateUI.Closed { add => OnAgeGateClosed += value; remove => OnAgeGateClosed -= value; }

    public AgeGatePresenter(IAgeGateView view, ILocalizationService localizationService, Func<DateTime> utcNow)
    {
        this.view = view;
        this.localizationService = localizationService;
        this.utcNow = utcNow;
        backHandler = () => Close(false).WithExceptionHandling();
    }

    /// <summary>The digits typed so far.</summary>
    public IReadOnlyList<int> Numbers => numbers;

    public bool IsClosing => closing;

    public void Show()
    {
        view.OnNumberPressed += OnNumberPressed;
        view.OnBackspacePressed += OnBackspacePressed;
        view.OnClosePressed += OnClosePressed;
        view.Initialize(localizationService);
        view.ShowInteractionLayer();
        if (DI.TryGet(out IBackNavigationService back) && back is not null)
        {
            backNavigation = back;
            back.Add(backHandler);
        }
    }

    private void OnNumberPressed(int digit)
    {
        if (closing) return;
        numbers.Add(digit);
        view.ShowNumbers(numbers);
        if (numbers.Count > 3) Submit().WithExceptionHandling();
    }

    private void OnBackspacePressed()
    {
        if (closing || numbers.Count == 0) return;
        numbers.RemoveAt(numbers.Count - 1);
        view.ShowNumbers(numbers);
    }

    private void OnClosePressed() => Close(false).WithExceptionHandling();

    /// <summary>The age a birth year gives in the year of <paramref name="utcNow"/>; never below 0.</summary>
    public static int AgeOf(IEnumerable<int> digits, DateTime utcNow)
    {
        int birthYear = digits.Aggregate(0, (value, digit) => value * 10 + digit);
        return Math.Max(0, utcNow.Year - birthYear);
    }

    private async Task Submit()
    {
        if (AgeGate.CanEnter(MinimumAge, MaximumAge, AgeOf(numbers, utcNow())))
        {
            await Close(true);
            return;
        }
        view.ShowFailureAndClear();
        numbers.Clear();
    }

    private async Task Close(bool result)
    {
        if (closing) return;
        closing = true;
        // Gone from the back stack at once, so a back press while the panel slides away cannot close it again.
        backNavigation?.Remove(backHandler);
        await view.HideAsync();
        OnAgeGateClosed?.Invoke(result);
    }
}
