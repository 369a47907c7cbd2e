using Network.Model;

namespace Network;

/// <summary>The device-profile sign-in: a POST without a token that answers the profile's token.</summary>
public class YavoServerAuthRequest : YavoServerRequestBase<AccountModel>
{
    public const string Path = "/account/api/v2/account/profiles";

    public YavoServerAuthRequest(string deviceId)
    {
        RequestUri = Path;
        Body = new AccountRequestBody { Name = "", Password = "", Email = "", DeviceId = deviceId };
    }

    public override HttpRequestMessage CreateMessage()
    {
        Method = HttpMethod.Post;
        var message = base.CreateMessage();
        this.SetPostData(message);
        return message;
    }
}
