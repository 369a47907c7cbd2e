/// <summary>Closes the top-most open screen on the system back button: screens push an action when they open.</summary>
public interface IBackNavigationService
{
    /// <summary>Pushes an action (duplicates allowed).</summary>
    void Add(Action action);

    /// <summary>Removes the first occurrence of the action, if present.</summary>
    void Remove(Action action);
}
