// Turning the pour off from outside (a closed sidewalk, a remote switch).
public partial class LiquidSource
{
    /// <summary>Raised when the source is turned off, with whether it was silent and whether from elsewhere.</summary>
    public event Action<bool, bool>? TurnedOff;

    public void TurnOff(bool silently, bool remotely)
    {
        if (!IsTurnedOn) return;
        IsTurnedOn = false;
        TurnedOff?.Invoke(silently, remotely);
    }
}
