public static class TrackingHelper
{
    /// <summary>The price in millionths of the currency unit, truncated; a price too large for 64 bits throws the decimal overflow.</summary>
    public static long ConvertPriceToAnalyticsFormat(decimal price) => decimal.ToInt64(decimal.Truncate(price * 1000000m));
}
