/// <summary>An object that reacts to every tap without a state of its own (a bell, a squeaky toy).</summary>
public sealed class StatelessTappableObject : KimoComponent, Other.ITappable
{
    public event System.Action? OnTapped;

    public int TapValue => 0;
    public bool IsEnabled => Enabled;

    event System.Action? Other.ITappable.Tapped { add => OnTapped += value; remove => OnTapped -= value; }

    public void Tap() => OnTap();

    /// <summary>When enabled, reacts to a tap and reports it.</summary>
    public void OnTap()
    {
        if (Enabled) OnTapped?.Invoke();
    }
}
