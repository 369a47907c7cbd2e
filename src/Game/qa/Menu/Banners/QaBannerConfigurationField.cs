using Engine.UI;

/// <summary>One banner slot of the override screen: its remote key, the prefix its art names share, and its widgets.</summary>
public sealed class QaBannerConfigurationField
{
    public const string ShopKey = "ShopKey";

    public string RemoteConfigKey { get; set; } = "";
    /// <summary>The prefix of the slot's banner names, or <see cref="ShopKey"/> for the shop's own banners.</summary>
    public string BannerArtKey { get; set; } = "";
    public UiText? RemoteConfigKeyTitle;
    public QAInputFieldNew? PackId;
    public QADropdown? GraphicDropDown;
    public QAButtonNew? ApplyButton;

    public QaBannerConfigurationField() { }
    public QaBannerConfigurationField(string remoteConfigKey, string bannerArtKey)
    {
        RemoteConfigKey = remoteConfigKey;
        BannerArtKey = bannerArtKey;
    }
}
