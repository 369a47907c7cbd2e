using System.Globalization;

/// <summary>A gift's date comes from its id: the part after the first "_" begins with YYMMDD (year 2000 + YY).</summary>
public static class GiftHelper
{
    public static GiftInfo GiftToGiftInfo(Gift gift) => new(gift.Name, ExtractGiftDateFromGiftName(gift.Name), DateTime.MinValue, 0);

    /// <summary>Midnight of the id's day; an id that breaks the convention fails with the message its author needs.</summary>
    public static DateTime ExtractGiftDateFromGiftName(string giftName)
    {
        try
        {
            var part = giftName.Split('_')[1];
            int year = int.Parse(part.AsSpan(0, 2), NumberStyles.None, CultureInfo.InvariantCulture);
            int month = int.Parse(part.AsSpan(2, 2), NumberStyles.None, CultureInfo.InvariantCulture);
            int day = int.Parse(part.AsSpan(4, 2), NumberStyles.None, CultureInfo.InvariantCulture);
            return new DateTime(2000 + year, month, day);
        }
        catch (Exception e)
        {
            throw new FormatException("Failed parsing date from " + giftName + ", make sure it follows the naming convention", e);
        }
    }

    /// <summary>from ≤ the id's date ≤ to.</summary>
    public static bool IsGiftWithinTimeSpan(Gift gift, DateTime from, DateTime to)
    {
        var date = ExtractGiftDateFromGiftName(gift.Name);
        return from <= date && date <= to;
    }
}
