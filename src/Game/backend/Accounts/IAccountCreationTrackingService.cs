namespace Account.Tracking;

/// <summary>Analytics of the account screens' funnel, one event per step.</summary>
public interface IAccountCreationTrackingService
{
    /// <summary>The start screen's account button was tapped.</summary>
    void PressedAccountsButton();

    /// <summary>The age gate in front of the account screens was passed.</summary>
    void PassedAgeGate();

    void VenuLoginSuccess();

    void EntitlementsFetched();
}
