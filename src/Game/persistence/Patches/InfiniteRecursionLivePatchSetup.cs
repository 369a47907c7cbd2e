using Kimo.World;
using WorldState.Persistence;

/// <summary>Arms the infinite-recursion patch at start-up when remote configuration allows it and it has not run.</summary>
public static class InfiniteRecursionLivePatchSetup
{
    public const string EnabledKey = "INFINITE_RECURSION_LIVE_PATCH_ENABLED";
    public const string AppliedFlag = "INFINITE_RECURSION_PATCH_APPLIED";

    /// <summary>The armed patch, or null when it is not allowed or already applied.</summary>
    public static InfiniteRecursionPatch? TrySetUp(IRemoteConfigService remoteConfig, IPlayerPrefManager prefs, ISaveFilePathProvider paths,
        IErrorReportingService errorReporting, IPersistenceContext context) => TrySetUp(remoteConfig, prefs, paths, errorReporting, () => context);

    /// <summary>As above, building the save context only when the patch is armed: it is costly and the start rarely needs it.</summary>
    public static InfiniteRecursionPatch? TrySetUp(IRemoteConfigService remoteConfig, IPlayerPrefManager prefs, ISaveFilePathProvider paths,
        IErrorReportingService errorReporting, Func<IPersistenceContext> context)
    {
        bool enabled = remoteConfig.TryGetValue(EnabledKey, out object? value)
            && (value is true || (value is string text && bool.TryParse(text, out var parsed) && parsed));
        if (!enabled || prefs.IsActive(AppliedFlag, false)) return null;
        var patch = new InfiniteRecursionPatch(remoteConfig, paths, errorReporting, context());
        patch.OnPatchApplied += () => prefs.SetActive(AppliedFlag, true);
        return patch;
    }
}
