/// <summary>Raises an event when the back button (Escape on a desktop) is pressed.</summary>
public interface IBackButtonPressedDispatcher
{
    event Action? OnBackButtonPressed;
}
