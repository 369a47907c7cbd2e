/// <summary>
/// A plain start-screen button: its Kimo button gives the press feedback (it grows while held and acts only when
/// the finger is lifted over it), and a completed tap raises <see cref="OnButtonPressed"/> with the button.
/// </summary>
public sealed class StartScreenButton : Engine.Core.Component, IKimoButtonListener
{
    public KimoButton? Button;

    public event Action<StartScreenButton>? OnButtonPressed;

    /// <summary>Shows the button held down (true) or lets it spring back (false), as a finger on it would.</summary>
    public void SetPushed(bool pushed) => Button?.SetPushed(pushed);

    public void ButtonTapped(KimoButton button) => OnButtonPressed?.Invoke(this);
}
