/// <summary>
/// A screen button seen from below the UI folder: world props hear its completed taps without knowing the
/// button's own type.
/// </summary>
public interface ITapButton
{
    /// <summary>Calls <paramref name="tapped"/> after each completed tap, in the order listeners were added.</summary>
    void AddTapListener(Action tapped);
}
