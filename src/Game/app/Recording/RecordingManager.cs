using Engine.Core;
using Engine.Diagnostics;

/// <summary>
/// Starts a screen recording from the create menu's recording entry: the HUD strip hides for the countdown
/// (through <see cref="CountdownStarted"/>) and the recorder starts. Nothing happens while input is blocked.
/// </summary>
public sealed class RecordingManager : Component
{
    /// <summary>Raised when the countdown starts; the location HUD hides its buttons.</summary>
    public event Action? CountdownStarted;

    public int StartRequests { get; private set; }

    public void StartRecordingButtonHandler()
    {
        if (TouchParserManager.Exists && TouchParserManager.Instance.BlockAllInputs) return;
        StartRequests++;
        Log.Info("Screen recording requested.");
        CountdownStarted?.Invoke();
    }
}
