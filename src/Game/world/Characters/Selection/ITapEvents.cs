/// <summary>Taps on characters and on the background, for the features that act on the chosen character.</summary>
public interface ITapEvents
{
    event Action<IDcomponent>? OnCharacterPicked;
    event Action? OnBackgroundTapped;

    void NotifyCharacterPicked(IDcomponent id);
    void NotifyBackgroundTapped();
}
