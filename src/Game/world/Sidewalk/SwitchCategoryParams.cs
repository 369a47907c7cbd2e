/// <summary>The options of one category switch.</summary>
public sealed class SwitchCategoryParams
{
    /// <summary>
    /// In order: current-scene loading off, walk-in on, no specific category, puff on. The
    /// category-only constructor reads its loading flag from here, so changing the first value
    /// changes those switches too.
    /// </summary>
    public static readonly SwitchCategoryParams DefaultValue = new(false, true, null, true);

    public bool ShouldLoadSidewalkObjsInCurrentScene { get; }
    public bool ShoulPlayWalkInTransition { get; }
    /// <summary>
    /// Null means no category was named, which stays distinct from SidewalkCategoryID.None, a value
    /// of its own.
    /// </summary>
    public SidewalkCategoryID? ShouldSwitchToSpecificCategoryId { get; }
    public bool ShouldShowPoofParticles { get; }

    public SwitchCategoryParams(bool loadCurrentScene, bool walkIn, SidewalkCategoryID? category, bool poof)
    {
        ShouldLoadSidewalkObjsInCurrentScene = loadCurrentScene;
        ShoulPlayWalkInTransition = walkIn;
        ShouldSwitchToSpecificCategoryId = category;
        ShouldShowPoofParticles = poof;
    }

    /// <summary>Only a category: the default scene loading, no walk-in, with the puff.</summary>
    public SwitchCategoryParams(SidewalkCategoryID category) : this(DefaultValue.ShouldLoadSidewalkObjsInCurrentScene, false, category, true) { }
}
