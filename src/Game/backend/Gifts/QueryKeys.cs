/*
 * Keeps the fixed key strings for gifts and entitlements together.
 */
namespace Platform.Gifts;

public static class QueryKeys
{
    public static string Gifts() => "gifts";
    public static string Entitlements() => "entitlements";
}
