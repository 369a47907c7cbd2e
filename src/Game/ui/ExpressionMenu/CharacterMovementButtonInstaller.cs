using Engine.Core;
using GameSystem.Storage.Interface;

/// <summary>
/// Puts the character-movement switch beside the emoji strip when the remote switch for character animations is
/// on; with it off (or unreadable) the button is hidden for good.
/// </summary>
public sealed class CharacterMovementButtonInstaller : Component
{
    public CharacterExpressionOptionButton? movementButton;
    public CEMenu? ceMenu;
    private CharacterMovementButtonPresenter? presenter;

    public CharacterMovementButtonPresenter? Presenter => presenter;

    protected override void Start()
    {
        if (movementButton is null || ceMenu is null) return;
        bool on = DI.TryGet(out IRemoteConfigService config) && CharacterExpressionsUnseenContent.ReadFlag(config, RemoteConfigKeys.CHARACTER_ANIMATIONS_ENABLED);
        if (!on || !DI.TryGet(out IStorage storage) || storage is null)
        {
            movementButton.HideImmediately();
            return;
        }
        presenter = new CharacterMovementButtonPresenter(movementButton, ceMenu, storage);
        movementButton.Initialize();
        presenter.Initialize();
    }

    protected override void OnDestroy() => presenter?.Dispose();
}
