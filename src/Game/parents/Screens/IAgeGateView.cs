/// <summary>The age gate's panel as its presenter sees it: key events in, digits, failure and hiding out.</summary>
public interface IAgeGateView
{
    event Action<int>? OnNumberPressed;
    event Action? OnBackspacePressed;
    event Action? OnClosePressed;
    void Initialize(ILocalizationService localization);
    void ShowInteractionLayer();
    /// <summary>Completes once the panel has slid away and its object is gone.</summary>
    Task HideAsync();
    void ShowNumbers(IReadOnlyList<int> numbers);
    /// <summary>Shakes the panel; its slots empty when the shake ends.</summary>
    void ShowFailureAndClear();
}
