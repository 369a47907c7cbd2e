using Engine.Core;
using Kimo.CommonIdentityPlatform.Core.Interfaces;

namespace Account.UI;

/// <summary>On the start screen: a signed-in grown-up whose sign-in can no longer be renewed is told so once, as the scene starts.</summary>
public sealed class AccountNotificationSpawner : Component
{
    protected override void Start()
    {
        if (!DI.TryGet(out IIdentityService identity) || identity is null) return;
        if (identity.IsAuthenticated && identity.RefreshTokenNeedsRefreshing()) AccountNotificationFactory.Create().Show(NotificationType.TokenExpired);
    }
}
