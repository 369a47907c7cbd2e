/// <summary>The popup the start screen shows.</summary>
public enum StartScreenPopup
{
    None = 0,
    ResetConfirmation = 1,
}
