using Engine.Core;

/// <summary>Shows one of a button's states (a speed: 0 off, then 1, 2, 3); a tap animates to the state, an instant switch jumps.</summary>
public class AnimationSwitcher : Component
{
    /// <summary>The state shown now.</summary>
    public int Index;

    /// <summary>Raised with the new state and whether it was animated (a tap) rather than instant.</summary>
    public event Action<int, bool>? Switched;

    public void SwitchInstant(int index)
    {
        Index = index;
        Switched?.Invoke(index, false);
    }

    public void Tapped(int index)
    {
        Index = index;
        Switched?.Invoke(index, true);
    }
}
