// The source keeps whether it pours in its own record.
public partial class LiquidSource
{
    /// <summary>Raised when the source is turned on, with whether it was silent and whether from elsewhere.</summary>
    public event Action<bool, bool>? TurnedOn;

    protected override uint BaseRecordTypeId => WorldState.Persistence.PersistentExplicitTypeId.SerializableLiquidSource;

    /// <summary>Starts pouring; the pour itself comes with the liquid dispensing.</summary>
    public void TurnOn(bool temporarily, bool silently, bool remotely)
    {
        if (IsTurnedOn) return;
        IsTurnedOn = true;
        TurnedOn?.Invoke(silently, remotely);
    }
}
