// The source keeps whether it pours in its own record.
public partial class LiquidSource
{
    protected override uint BaseRecordTypeId => WorldState.Persistence.PersistentExplicitTypeId.SerializableLiquidSource;
}

// Switching the pour on, as a load and a child's tap do it.
public partial class LiquidSource
{
    /// <summary>Raised when the source is turned on, with whether for a while only, silently and from elsewhere.</summary>
    public event Action<bool, bool, bool>? TurnedOn;

    public void TurnOn(bool temporarily, bool silently, bool remotely)
    {
        if (IsTurnedOn) return;
        IsTurnedOn = true;
        TurnedOn?.Invoke(temporarily, silently, remotely);
    }
}
