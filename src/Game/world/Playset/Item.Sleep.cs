// An item in the hand of a sleeper sleeps with it.
public partial class Item
{
    /// <summary>Raised when the character holding the item falls asleep and when it wakes.</summary>
    public event Action? OnSleepReact, OnAwakeReact;

    /// <summary>True between the holder falling asleep and waking.</summary>
    public bool IsAsleepInHand { get; private set; }

    /// <summary>The holder fell asleep.</summary>
    public void SleepReact()
    {
        IsAsleepInHand = true;
        EnableThings(false);
        OnSleepReact?.Invoke();
    }

    /// <summary>The holder woke up.</summary>
    public void AwakeReact()
    {
        IsAsleepInHand = false;
        EnableThings(true);
        OnAwakeReact?.Invoke();
    }

    /// <summary>Enables or disables every container of the item (a sleeper's hat takes nothing).</summary>
    public void SetContainersOn(bool enabled)
    {
        foreach (var c in MyContainers) c.SetEnabled(enabled);
    }
}
