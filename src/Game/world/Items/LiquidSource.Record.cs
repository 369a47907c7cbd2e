// The source keeps whether it pours in its own record.
public partial class LiquidSource
{
    protected override uint BaseRecordTypeId => WorldState.Persistence.PersistentExplicitTypeId.SerializableLiquidSource;
}
