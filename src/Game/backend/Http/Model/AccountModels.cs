namespace Network.Model;

/// <summary>The device-profile sign-in's body: every member but the device id is empty.</summary>
public class AccountRequestBody
{
    public string? Name { get; set; }
    public string? Password { get; set; }
    public string? Email { get; set; }
    public string? DeviceId { get; set; }
}

/// <summary>The sign-in's answer: the bearer token for later requests and who it belongs to.</summary>
public class AccountModel
{
    public string? Token { get; set; }
    public string? ProfileId { get; set; }
    public string? AccountId { get; set; }
    public bool ExistingAccount { get; set; }
}
