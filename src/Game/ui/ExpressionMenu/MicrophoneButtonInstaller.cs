using Engine.Core;
using GameSystem.Storage.Interface;

/// <summary>
/// Puts the microphone switch beside the emoji strip when the remote switch for talking is on and the location
/// can talk; otherwise the button is hidden for good.
/// </summary>
public sealed class MicrophoneButtonInstaller : Component
{
    public CharacterExpressionOptionButton? micButton;
    public TalkingInstaller? talkingInstaller;
    public CEMenu? ceMenu;
    private MicrophoneButtonPresenter? presenter;

    public MicrophoneButtonPresenter? Presenter => presenter;

    protected override void Start()
    {
        if (micButton is null || ceMenu is null) return;
        // A room with nobody to talk has no talking of its own: the button stays away there.
        talkingInstaller ??= TalkingInstaller.FindFirst();
        bool on = DI.TryGet(out IRemoteConfigService config) && CharacterExpressionsUnseenContent.ReadFlag(config, RemoteConfigKeys.Talking.Config);
        if (!on || talkingInstaller is null || !DI.TryGet(out IStorage storage) || storage is null
            || !DI.TryGet(out ICharacterExpressionsUnseenContent unseen) || unseen is null || !DI.TryGet(out ITrackingService tracking) || tracking is null)
        {
            micButton.HideImmediately();
            return;
        }
        IMicrophonePermission permission = DI.TryGet(out GameSystem.Device.IDeviceContext device) && device is not null
            ? MicrophonePermissionFactory.Create(device) : new MicrophonePermissionDebug();
        presenter = new MicrophoneButtonPresenter(micButton, talkingInstaller, permission, ceMenu, storage, unseen, tracking);
        micButton.Initialize();
        presenter.Initialize();
    }

    protected override void OnDestroy() => presenter?.Dispose();
}
