// Washing: landing in water or on a mud-removing surface cleans the pet fully.
public partial class DirtComponent : ICleanable
{
    /// <summary>Progress at which the pet counts as clean.</summary>
    public const float Clean = -1f;

    public void CleanFully() => progress = Clean;
}
