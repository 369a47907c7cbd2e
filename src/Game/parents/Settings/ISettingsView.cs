using GameSystem.ServerEnvironment;

/// <summary>The settings screen as its presenter sees it: rows of switches, the version and environment lines, a close button.</summary>
public interface ISettingsView
{
    /// <summary>Raised by the close button.</summary>
    event Action? OnClosePressed;
    void InitialiseButtons();
    void Show();
    /// <summary>Takes the screen away and destroys it with its rows.</summary>
    void Hide();
    void AddToggleSetting(IToggleSetting setting);
    void AddVersionString();
    void AddEnvironment(QRXEnvironment environment);
}
