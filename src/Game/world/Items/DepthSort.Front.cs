// What a touch asks of the depth sorter: keep the object in front while it is held.
public partial class DepthSort
{
    /// <summary>Puts the owner in front of all bases while a finger holds it or it has just come out of the sidewalk, water or ice; cleared on attach.</summary>
    public bool ForceToFront;
}
