/// <summary>Hears completed taps of a <see cref="KimoButton"/>.</summary>
public interface IKimoButtonListener
{
    void ButtonTapped(KimoButton button);
}
