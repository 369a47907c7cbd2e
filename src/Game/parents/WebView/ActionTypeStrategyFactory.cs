/*
 * Maps the action name in a page's message to a constructor call, so WebViewController can run the
 * matching strategy without knowing its class.
 */
namespace Kimo.WebViewLibrary.Core;

/// <summary>The strategy of each action type a page may post; a new one per message.</summary>
public static class ActionTypeStrategyFactory
{
    public static readonly IReadOnlyDictionary<string, Func<IActionTypeStrategy>> StrategyFactories = new Dictionary<string, Func<IActionTypeStrategy>>
    {
        ["closeAction"] = () => new CloseActionStrategy(),
        ["eventAction"] = () => new EventActionStrategy(),
        ["linkAction"] = () => new UrlExternalActionStrategy(),
        ["storeAction"] = () => new OpenStoreActionStrategy(),
        ["videoAction"] = () => new VideoActionStrategy(),
    };

    /// <summary>
    /// Names match exactly, case included: "closeAction" gives a strategy, while "CloseAction",
    /// blank or null gives null, which the caller skips.
    /// </summary>
    public static IActionTypeStrategy? Create(string? actionType) =>
        !string.IsNullOrWhiteSpace(actionType) && StrategyFactories.TryGetValue(actionType, out var make) ? make() : null;
}
