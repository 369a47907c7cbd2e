/// <summary>
/// Asks the visibility table whether a feature is in this build, so that no button leads nowhere. Without the
/// table's service (a bare test scene) everything counts as there.
/// </summary>
public static class ThisBuild
{
    public static bool Has(UIView feature) =>
        !DI.TryGet(out IUIVisibilityService visibility) || visibility is null || visibility.IsInThisBuild(feature);
}
