namespace Account.UI;

/// <summary>The screens the account dialog can be opened on or show.</summary>
public enum AccountViewType
{
    Default = 0,
    EntitlementsFetchView = 1,
    ConnectYourDeviceView = 2,
    ContinueOtherDeviceView = 3,
    ProfileView = 4,
    WelcomeView = 5,
    DisconnectConfirmView = 6,
    DisconnectingDeviceView = 7,
    LoggedOutView = 8,
    SomethingWentWrongView = 9,
    LoginSuccessfulView = 10,
    ConfirmCancelConnectionView = 11,
}
