// Made dirty by what it is put into (a muddy puddle container); the growth of dirt over time comes with the dirt itself.
public partial class DirtComponent
{
    public const float Dirty = 1f;

    /// <summary>Fully dirty at once.</summary>
    public void MakeDirty(bool instantly) => progress = Dirty;
}
