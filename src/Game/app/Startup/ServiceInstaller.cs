using Engine;
using Engine.Core;
using Engine.Diagnostics;
using Kimo.GrowTool;

/// <summary>
/// The composition root: builds every long-lived service in one fixed order and registers each in
/// <see cref="DI"/>. A later step takes what earlier steps built from the install context or from DI, so
/// subsystems join by inserting their step at its place in <see cref="Steps"/>.
/// </summary>
public static partial class ServiceInstaller
{
    /// <summary>Raised once the error-reporting service is registered (see <see cref="ErrorReportingEvents"/>).</summary>
    // Kept for the automated tests' tear-down, forgotten each run. The reset is registered from a field's initializer,
    // not from a static constructor: a class with one gets no ahead-compiled code for its generic methods over
    // reference types (the start-up compiled each data asset's load at run time).
    private static IGiftsRefresherService? giftsRefresherService = ForgottenEachRun();
    private static Entity? qaToolTouchInputParserGameObject;

    private static IGiftsRefresherService? ForgottenEachRun()
    {
        RunReset.Register(() =>
        {
            giftsRefresherService = null;
            qaToolTouchInputParserGameObject = null;
        });
        return null;
    }

    /// <summary>Builds and registers every service, in order. Nothing is caught: a failing step ends the root.</summary>
    public static void InstallServices()
    {
        var context = new ServiceInstallContext();
        foreach (var step in Steps) InstallTimed(step, context);
        // The start-up's save copies end with the root, before anything promotes or writes a world save.
        global::SaveProtection.SaveFileBackup.FinishStartCopies();
    }

    /// <summary>
    /// The last step the intro's build, Start calls and first frame ask for (through the tracking, the loading
    /// manager, the device and the http services); the steps after it can wait for that frame.
    /// </summary>
    public const string LastStepTheIntroNeeds = "IHttpServiceProvider";

    /// <summary>
    /// Builds the steps up to and with the one that builds <paramref name="builds"/>, in order; answers the steps
    /// after it, to be built later in the same order and on the same context.
    /// </summary>
    public static ServiceInstallRest InstallServicesUpTo(string builds)
    {
        int last = -1;
        for (int i = 0; i < Steps.Count && last < 0; i++) if (Steps[i].Builds == builds) last = i;
        if (last < 0) throw new ArgumentException("No install step builds " + builds + ".", nameof(builds));
        var rest = new ServiceInstallRest(new ServiceInstallContext(), Steps, last + 1);
        for (int i = 0; i <= last; i++) InstallTimed(Steps[i], rest.Context);
        if (rest.Done) global::SaveProtection.SaveFileBackup.FinishStartCopies();
        return rest;
    }

    // Each step is one of the start's steps where they are timed (DOLLHOUSE_START_STEPS).
    internal static void InstallTimed(ServiceInstallStep step, ServiceInstallContext context)
    {
        var began = StartSteps.Begin();
        step.Install(context);
        StartSteps.End(began, "install ", step.Builds);
    }

    /// <summary>Tells the kernel's listeners that the error-reporting service is registered.</summary>
    internal static void NotifyErrorReportingServiceInitialized() => DI.GetOrAdd<ErrorReportingEvents>().NotifyRegistered();

    /// <summary>Tears the services down for the in-game automated tests: the QA object, the gift refresher, then the locator.</summary>
    public static void UninstallServices()
    {
        if (qaToolTouchInputParserGameObject.Alive()) Entity.Destroy(qaToolTouchInputParserGameObject!);
        qaToolTouchInputParserGameObject = null;
        UninstallGiftService();
        DI.Clear();
    }

    /// <summary>Stops the gift refresher and forgets it.</summary>
    public static void UninstallGiftService()
    {
        giftsRefresherService?.TearDown();
        giftsRefresherService = null;
    }

    /// <summary>True when the device's region equals the code.</summary>
    public static bool IsInRegion(string regionCode) => Controller.Instance?.Native.GetRegion() == regionCode;

    /// <summary>
    /// A shipped data asset, or an empty one of the type while the asset is not in content yet; a shipped
    /// asset that cannot be read still fails the root.
    /// </summary>
    private static T LoadDataAsset<T>(string resourcePath) where T : class, new()
    {
        if (Engine.Resources.Resources.Exists(resourcePath, ".json")) return ScriptableObjectUtils.GetScriptableObjectFromResourcePath<T>(resourcePath);
        Log.Debug("'" + resourcePath + "' is not in content; " + typeof(T).Name + " starts empty.");
        return new T();
    }
}
