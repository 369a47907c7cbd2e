/// <summary>What becomes of a saved object whose parent is removed.</summary>
public enum ParentRemovalAction
{
    NotRemoved = 0,
    Trash = 1,
    MoveToSidewalk = 2,
}
