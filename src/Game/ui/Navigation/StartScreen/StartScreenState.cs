/// <summary>The popup state of one start-screen visit; every assignment is announced, also of the same value.</summary>
public sealed class StartScreenState
{
    private StartScreenPopup popupState = StartScreenPopup.None;

    public event Action<StartScreenPopup>? OnPopupStateChanged;

    public StartScreenPopup PopupState
    {
        get => popupState;
        set
        {
            popupState = value;
            OnPopupStateChanged?.Invoke(value);
        }
    }
}
