using Engine.Core;

/// <summary>Builds the talking pipeline the first time the microphone button asks for it.</summary>
public interface ITalkingInstaller
{
    ITalkingCoordinator GetTalkingCoordinator();
}

/// <summary>The scene's talking: one coordinator and one updater, made on first use.</summary>
public sealed class TalkingInstaller : Component, ITalkingInstaller
{
    // Made ones, so a room with nobody to talk does not walk the room for one.
    private static readonly MadeKind<TalkingInstaller> made = new();

    public TalkingInstaller() => made.Join(this);

    /// <summary>The first in the loaded scenes, as a walk of them finds it; none without a walk where none was made.</summary>
    public static TalkingInstaller? FindFirst() => made.FindFirst();

    public TalkingMouthConfigurationCollection? configCollection;
    /// <summary>The template the updater is made from; without one a bare updater is made.</summary>
    public Engine.Templates.Template? updaterTemplate;
    private bool isInitialized;
    private ITalkingCoordinator? coordinator;

    public TalkingUpdater? Updater { get; private set; }

    public ITalkingCoordinator GetTalkingCoordinator()
    {
        if (isInitialized) return coordinator!;
        coordinator = InstallTalking();
        InstantiateUpdater(coordinator);
        isInitialized = true;
        return coordinator;
    }

    private ITalkingCoordinator InstallTalking()
    {
        configCollection ??= Engine.Resources.Resources.LoadData<TalkingMouthConfigurationCollection>(TalkingMouthConfigurationCollection.ResourcePath)
            ?? new TalkingMouthConfigurationCollection();
        var provider = new TalkingMouthConfigProvider(configCollection.Get());
        return TalkingFactory.Create(DI.Get<ICharacterSelectionModel>(), provider, DI.Get<ICharacterProvider>());
    }

    private void InstantiateUpdater(ITalkingCoordinator talking)
    {
        var made = updaterTemplate is null ? null : Engine.Templates.Templates.Instantiate(updaterTemplate, Transform);
        Updater = made?.GetComponent<TalkingUpdater>() ?? new Entity("TalkingUpdater", Entity.Scene).AddComponent<TalkingUpdater>();
        Updater.Initialize(new FrameLimiter(1f / 12f), talking);
    }

    protected override void OnDestroy() => coordinator?.Dispose();
}

/// <summary>Updates the coordinator at most twelve times a second.</summary>
public sealed class TalkingUpdater : UpdatedMonoBehaviour
{
    private FrameLimiter? _frameLimiter;
    private ITalkingCoordinator? _talkingCoordinator;

    public void Initialize(FrameLimiter limiter, ITalkingCoordinator coordinator)
    {
        _frameLimiter = limiter;
        _talkingCoordinator = coordinator;
    }

    public override void ManagedUpdate()
    {
        if (_frameLimiter is not null && _frameLimiter.IsReady(Engine.Timing.Time.TimeSinceStart)) _talkingCoordinator?.Update();
    }
}

public static class TalkingFactory
{
    /// <summary>Inside an editor a made-up voice; the game reads the microphone.</summary>
    public static bool RunsInEditor;

    public static ITalkingCoordinator Create(ICharacterSelectionModel selectionModel, ITalkingMouthConfigProvider configProvider, ICharacterProvider characterProvider) =>
        new TalkingCoordinator(new TalkingView(characterProvider), CreateProcessor(), new MicrophoneInput(new VenuMicrophone()), selectionModel, characterProvider,
            new MouthFrameSelector(configProvider));

    public static IVoiceProcessor CreateProcessor() => RunsInEditor ? new VoiceProcessorDebug() : new VoiceProcessor();
}
