namespace Account.Tracking;

/// <summary>Sends the account funnel's events through the tracking facade; the desktop has no account screens yet.</summary>
public sealed class AccountCreationTrackingService : IAccountCreationTrackingService
{
    private readonly ITrackingService tracking;

    public AccountCreationTrackingService(ITrackingService tracking) => this.tracking = tracking;
}
