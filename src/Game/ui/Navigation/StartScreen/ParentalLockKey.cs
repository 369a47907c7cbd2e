/// <summary>A key of the gate's pad: a completed tap hands its id to the gate.</summary>
public sealed class ParentalLockKey : Engine.Core.Component, IKimoButtonListener
{
    public ParentalLockVenu? Gate;
    public ParentalLockVenu.ButtonId Id;

    public void ButtonTapped(KimoButton button) => Gate?.OnButtonPressed((int)Id);
}
