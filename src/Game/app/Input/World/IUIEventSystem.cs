/// <summary>
/// The UI layer's pointer facts as the touch manager needs them: whether a pointer is over a UI element,
/// and a switch for the whole UI input. Registered in <c>DI</c> by whichever UI layer takes pointers.
/// </summary>
public interface IUIEventSystem
{
    bool IsPointerOverUI(int pointerId);

    bool Enabled { get; set; }
}
