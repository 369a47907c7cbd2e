namespace VenuShop.UserInterface;

/// <summary>The kinds of the shop's error popup.</summary>
public enum ErrorPopupType { Offline = 0, ShopUnavailable = 1, Generic = 2, PleaseWait = 3 }

/// <summary>What one error popup shows: its texts, its picture and which of its two buttons.</summary>
public sealed record ErrorPopupConfig(string? HeaderLocalizationKey, string? MessageLocalizationKey, string? MessageAdditionalInfo, string ImageFilename,
    bool ShowCloseButton, bool ShowExitShopButton)
{
    /// <summary>The message as shown: with additional info every "%@" becomes it and backslashes go.</summary>
    public string Message(Func<string, string> localize)
    {
        if (MessageAdditionalInfo is { } info)
            return MessageLocalizationKey is null ? "" : localize(MessageLocalizationKey).Replace("%@", info, StringComparison.Ordinal).Replace("\\", "", StringComparison.Ordinal);
        return MessageLocalizationKey is null ? "" : localize(MessageLocalizationKey);
    }
}

public static class ErrorPopupConfigFactory
{
    public const string Header = "SHOP_ERROR_POPUP_HEADER", Offline = "SHOP_OFFLINE_POPUP_TEXT", Unavailable = "SHOP_UNAVAILABLE_POPUP_TEXT",
        Loading = "SHOP_LOADING_POPUP_HEADER", Generic = "SHOP_ERROR_GENERIC_POPUP_TEXT", OfflineImage = "ErrorPopup/Offline", CartImage = "ErrorPopup/ErrorCart";

    /// <summary>The offline and unavailable popups only leave the shop; the others only close.</summary>
    public static ErrorPopupConfig Create(ErrorPopupType type, string? additionalInfo = null) => type switch
    {
        ErrorPopupType.Offline => new(Header, Offline, null, OfflineImage, false, true),
        ErrorPopupType.ShopUnavailable => new(Header, Unavailable, null, CartImage, false, true),
        ErrorPopupType.PleaseWait => new(Loading, null, null, CartImage, true, false),
        _ => new(Header, Generic, null, CartImage, true, false),
    };
}
