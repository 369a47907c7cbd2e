namespace Game.Tests.Harness;

/// <summary>The home designer's edit-mode switch, as a test flips it: the flag, and the change event when set.</summary>
internal sealed class EditModeSwitch : PirnEngine.IEditModeEvents
{
    public bool IsEditModeActive { get; private set; }
    public event Action<bool>? OnEditModeChanged;
    public bool HasListeners => OnEditModeChanged is not null;

    public EditModeSwitch(bool active = false) => IsEditModeActive = active;

    public void Set(bool active)
    {
        IsEditModeActive = active;
        OnEditModeChanged?.Invoke(active);
    }
}
