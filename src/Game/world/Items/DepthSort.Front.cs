// What a touch asks of the depth sorter: keep the object in front while it is held, and re-sort where it stands.
public partial class DepthSort
{
    /// <summary>Keeps the owner in front of the others while a finger holds it.</summary>
    public bool ForceToFront;

    /// <summary>Re-sorts the owner at its current world height.</summary>
    public virtual void Sort()
    {
        if (MyTransform is { } transform) Sort(transform.Position.Y);
    }
}
