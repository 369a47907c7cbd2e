using Engine.Diagnostics;

namespace Game.Foundation.GameElements;

/// <summary>
/// Holds the current game mode and carries the edit-mode events. It never switches on its own: its owner asks
/// the listeners for permission, sets the mode and raises the events.
/// </summary>
public sealed class GameModeController
{
    public delegate void EditModeChangedHandler(bool isActive);
    public delegate bool EditModeChangingHandler(bool isActive);

    private Dictionary<GameModeType, IGameMode> _gameModes = new();
    private IGameMode? _currentGameMode;

    public event EditModeChangedHandler? OnEditModeChanged;
    public event EditModeChangingHandler? OnEditModeChanging;
    public event EditModeChangedHandler? OnEditModeChangeBlocked;

    /// <summary>Takes the modes over (not copied) and enters the default one; an unknown default fails after logging.</summary>
    public void Initialize(Dictionary<GameModeType, IGameMode> gameModes, GameModeType defaultMode)
    {
        if (!gameModes.ContainsKey(defaultMode)) Log.Error("The game mode set as default does not exist in the dictionary sent to GameModeController.");
        _gameModes = gameModes;
        _currentGameMode = gameModes[defaultMode];
    }

    public GameModeType CurrentGameModeType =>
        _currentGameMode?.Type ?? throw new InvalidOperationException("Accessing CurrentGameModeType before GameModeController is initialized.");

    /// <summary>Enters a known mode; raises nothing.</summary>
    public void SetGameMode(GameModeType type)
    {
        if (_gameModes.TryGetValue(type, out var mode)) _currentGameMode = mode;
        else Log.Error(string.Format("Game mode {0} not found in the game mode controller", type));
    }

    /// <summary>Asks the listeners in subscription order; the first no ends the asking.</summary>
    public bool RequestEditModeChangePermission(bool goingActive)
    {
        var listeners = OnEditModeChanging;
        if (listeners is null) return true;
        foreach (EditModeChangingHandler listener in listeners.GetInvocationList())
            if (!listener(goingActive)) return false;
        return true;
    }

    public void TriggerEditModeChanging(bool isActive) => OnEditModeChanging?.Invoke(isActive);

    public void TriggerEditModeChanged(bool isActive) => OnEditModeChanged?.Invoke(isActive);

    public void TriggerEditModeChangeBlocked(bool isActive) => OnEditModeChangeBlocked?.Invoke(isActive);
}
