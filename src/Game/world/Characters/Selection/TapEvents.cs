/// <summary>The hub of taps on characters and the background.</summary>
public sealed class TapEvents : ITapEvents
{
    public event Action<IDcomponent>? OnCharacterPicked;
    public event Action? OnBackgroundTapped;

    public void NotifyCharacterPicked(IDcomponent id) => OnCharacterPicked?.Invoke(id);

    public void NotifyBackgroundTapped() => OnBackgroundTapped?.Invoke();
}
