/*
 * Turns each public call into one tracking event: the method picks a fixed pair of name and
 * number, and Track sends it on. Nothing is remembered between calls, so a repeated step is sent
 * again and the order of steps is not checked.
 */
namespace Account.Tracking;

/// <summary>Sends the account funnel's steps through the tracking facade. The step numbers are 0, 1, 6 and 7, as the funnel's reports count them.</summary>
public sealed class AccountCreationTrackingService : IAccountCreationTrackingService
{
    /// <summary>
    /// Must stay equal to the name PxnAccountCreationStep.GetEventName returns, which is written
    /// out there separately.
    /// </summary>
    public const string eventName = "pxn_account_creation_step";
    public const int eventVersion = 0;

    private readonly ITrackingService trackingService;
    private readonly AccountCreationStep pressedAccountButtonStep = new("accounts_button_pressed", 0);
    private readonly AccountCreationStep passedAgeGate = new("passed_age_gate", 1);
    private readonly AccountCreationStep venuLoginSuccess = new("venu_login_success", 6);
    private readonly AccountCreationStep entitlementsFetched = new("entitlements_fetched", 7);

    public AccountCreationTrackingService(ITrackingService trackingService) => this.trackingService = trackingService;

    public void PressedAccountsButton() => Track(pressedAccountButtonStep);
    public void PassedAgeGate() => Track(passedAgeGate);
    public void VenuLoginSuccess() => Track(venuLoginSuccess);
    public void EntitlementsFetched() => Track(entitlementsFetched);

    private void Track(AccountCreationStep step)
    {
        // The values travel twice, in this dictionary and in the typed event, so a new field
        // belongs in both.
        var data = new Dictionary<string, object?> { ["stepName"] = step.Name, ["stepNumber"] = step.Number, ["version"] = eventVersion };
        trackingService.TrackEvent(new PxnAccountCreationStep(step.Name, step.Number, eventVersion), eventName, false, data);
    }
}
