using Engine.Core;
using GrowthTests.StartSceneGiftRedirect;

/// <summary>
/// The start screen's gift experiment, applied once when the screen is made: it may hide the play button's gift
/// hint for good, and after the first run it may send play to the post office while gifts wait.
/// </summary>
public sealed class StartScreenGiftRedirectBehaviour : Component
{
    public HasPendingGiftsToggle? giftToggle;
    public PlayButton? playButton;

    private bool applied;

    // Set from scene data, it acts as it is made; a screen built in code wires it first and then applies it.
    protected override void Awake()
    {
        if (playButton is not null) Apply();
    }

    public void Apply()
    {
        if (applied) return;
        applied = true;
        var remote = DI.TryGet(out IRemoteConfigService r) ? r : null;
        var reports = DI.TryGet(out Kimo.World.IErrorReportingService e) ? e : null;
        ProcessConfig(remote is not null && reports is not null ? StartSceneGiftRedirectConfigResolver.ResolveConfig(remote, reports) : StartSceneGiftRedirectConfig.Disabled);
    }

    public void ProcessConfig(StartSceneGiftRedirectConfig config)
    {
        var (hideGiftText, redirect) = StartSceneGiftRedirectConfigResolver.Decide(config,
            () => DI.TryGet(out IFirstTimeUserExperienceStateProvider firstRun) && firstRun is not null && firstRun.IsCompleted());
        if (hideGiftText) giftToggle?.Disable();
        if (redirect) playButton?.SetLoadSceneToPostOffice();
    }
}
