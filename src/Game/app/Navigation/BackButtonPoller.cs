using Engine.Core;
using Engine.Input;

/// <summary>Raises <see cref="OnBackButtonPressed"/> in the frame Escape (the key the phone's back button reports) goes down.</summary>
public sealed class BackButtonPoller : Component, IUpdate, IBackButtonPressedDispatcher
{
    public event Action? OnBackButtonPressed;

    public void Update()
    {
        if (Input.GetKeyDown(Key.Escape)) OnBackButtonPressed?.Invoke();
    }
}
