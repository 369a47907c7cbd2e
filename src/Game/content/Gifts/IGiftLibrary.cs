/// <summary>Every gift that exists and the wrappings they arrive in.</summary>
public interface IGiftLibrary
{
    /// <summary>The gift of the id, or none with the warning "Trying to claim gift with id {0} that doesn't exist".</summary>
    Gift? GetGift(string giftID);

    /// <summary>All gifts, in library order.</summary>
    Gift[] GetAllGifts();

    /// <summary>The gifts whose id's date lies in from..to, both ends included; one id that breaks the naming convention fails the call.</summary>
    Gift[] GetGiftsWithinTimeSpan(DateTime from, DateTime to);

    bool Contains(string giftID);

    /// <summary>The wrapping template of a gift the library holds.</summary>
    string GetWrappingForID(string giftID, bool isPet);
}
