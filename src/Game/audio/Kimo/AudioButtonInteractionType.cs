/// <summary>The moments of a touch on an interface element that a button's sounds can mark.</summary>
public enum AudioButtonInteractionType
{
    None = 0,
    OnPress = 1,
    OnExit = 2,
    OnRelease = 3,
}
