/// <summary>
/// A plain start-screen button: its Kimo button gives the press feedback (it grows while held and acts only when
/// the finger is lifted over it), and a completed tap raises <see cref="OnButtonPressed"/> with the button.
/// </summary>
public sealed class StartScreenButton : Engine.Core.Component, IKimoButtonListener
{
    public KimoButton? Button;

    public event Action<StartScreenButton>? OnButtonPressed;

    public void ButtonTapped(KimoButton button) => OnButtonPressed?.Invoke(this);
}
