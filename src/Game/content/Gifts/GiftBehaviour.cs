using Engine.Core;

/// <summary>A gift object: it learns when the child has just unwrapped it.</summary>
public class GiftBehaviour : Component, IUnwrapListener
{
    /// <summary>The gift has been unwrapped at least once.</summary>
    public bool WasUnwrapped { get; private set; }

    public event Action<GiftBehaviour>? Unwrapped;

    public void OnUnwrapped()
    {
        WasUnwrapped = true;
        Unwrapped?.Invoke(this);
    }
}
