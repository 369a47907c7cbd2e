/*
 * A layer that builds its panel in Awake, passes the close button's tap on as an event, and shows
 * one subview on request. Hiding it destroys its entity, so an instance serves for one showing.
 */
using UISystem;

namespace Account.UI;

/// <summary>The layer "AccountNotificationView": a small panel over the screen with one of its two screens.</summary>
public sealed class AccountNotificationView : UIInteractionLayer, IAccountNotificationView
{
    public KimoButton? closeButton;
    public TokensExpiredView? tokensExpiredView;
    public MigrationRetryView? migrationRetryView;

    public event Action? OnClosePressed;

    public TokensExpiredView? TokensExpiredView => tokensExpiredView;
    public MigrationRetryView? MigrationRetryView => migrationRetryView;

    protected override void Awake()
    {
        var layout = AccountViewLayout.Load();
        AccountUi.Centre(Transform);
        AccountUi.Panel(Transform, layout);
        // A button already assigned is kept; otherwise one is made from the layout.
        closeButton ??= AccountUi.Button(Transform, layout.Close);
        // OfType drops the screens that are null, and only Z changes, so each keeps its own x and
        // y.
        foreach (var screen in new AccountSubview?[] { tokensExpiredView, migrationRetryView }.OfType<AccountSubview>())
            screen.Transform.LocalPosition = screen.Transform.LocalPosition with { Z = -0.2f };
    }

    public void InitialiseButtons() => closeButton?.AddListener(new AccountUi.Tapped(() => OnClosePressed?.Invoke()));

    public void Show(AccountSubview view)
    {
        ShowInteractionLayer();
        view.Show();
    }

    public override void HideInteractionLayer()
    {
        // The base hides the layer first, while its entity has not yet been destroyed.
        base.HideInteractionLayer();
        Engine.Core.Entity.Destroy(Entity);
    }
}
