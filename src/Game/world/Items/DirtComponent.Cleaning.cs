// Washing: landing in water or on a mud-removing surface cleans the pet fully.
public partial class DirtComponent : ICleanable
{
    /// <summary>Progress at which the pet counts as clean.</summary>
    public const float Clean = -1f;

    public void CleanFully() => progress = Clean;
}

// Mud: a muddy surface makes a pet that lands on it fully dirty; a mud-removing one washes it at once.
public partial class DirtComponent
{
    public const float FullyDirty = 1f;

    public bool isDirty => progress > 0f;

    public void MakeDirty(bool silently) => progress = FullyDirty;

    public void InstantlyClean() => CleanFully();
}
