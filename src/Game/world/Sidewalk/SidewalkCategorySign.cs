using Engine.Core;

/// <summary>The sign that shows the sidewalk's current category.</summary>
public partial class SidewalkCategorySign : Component
{
    private static SidewalkCategorySign? current;

    static SidewalkCategorySign() => Engine.RunReset.Register(() => current = null);

    public SidewalkCategoryID CategoryID;

    /// <summary>The sign of the loaded sidewalk, or null when none is shown.</summary>
    public static SidewalkCategorySign? GetCurrentCategory() => current;

    /// <summary>Makes this sign the current one (called by the sidewalk when it shows the sign).</summary>
    public void MakeCurrent() => current = this;
}
