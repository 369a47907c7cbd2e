// The game model's view of the trash behaviour: the home designer throws items away through it.
public partial class TrashableComponent : ITrashable
{
    /// <summary>Run just before the item goes into a bin; none unless someone registers one.</summary>
    public ITrashable.PreTrashDelegate? BeforeTrashing;

    public ITrashable.PreTrashDelegate? GetBeforeTrashingDelegate() => BeforeTrashing;
}
