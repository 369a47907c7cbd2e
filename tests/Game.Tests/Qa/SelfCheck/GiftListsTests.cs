/*
 * Checks the text rules behind the gift check: reading names from a tab-separated list, reducing a
 * name to its search key, and reporting which gifts are missing. These are static functions on
 * strings, so no game run is needed.
 */
using Xunit;

namespace Game.Tests.Qa.SelfCheck;

public sealed class GiftListsTests
{
    public static TheoryData<string[], string[]> ListCases => new()
    {
        { [], [] },
        { ["Gift Name\tNotes"], [] },
        // "Gift Name" wins over "Gift"; blanks, dashes, notes and the HM and SB rows are no gifts.
        { ["Gift\tGift Name", "a\tTeddy_ABC123", "b\t  Kite  ", "c\t-", "d\t- -", "e\tNot Implemented", "f\tDescription_x", "g\tHMhat", "h\tSBcap", "   ", "i"], ["Teddy_ABC123", "Kite"] },
        { ["Id\tGift", "1\tBall", "2\tBall"], ["Ball", "Ball"] },
    };

    /// <summary>
    /// Order and duplicates are part of the result: two Ball rows give Ball twice. A row too short
    /// to reach the gift column, such as "i", gives nothing.
    /// </summary>
    [Theory, MemberData(nameof(ListCases))]
    public void AListsGiftsAreItsGiftNameColumnLessItsNotes(string[] lines, string[] expected) =>
        Assert.Equal(expected, GiftLists.ReadExpectedGiftNames(lines));

    [Fact]
    public void AListWithoutAGiftColumnIsAClearError() =>
        Assert.Equal(GiftLists.MissingColumn, Assert.Throws<InvalidDataException>(() => GiftLists.ReadExpectedGiftNames(["Name", "Ball"])).Message);

    /// <summary>
    /// Only an underscore followed by exactly six characters at the end is cut, so five or seven
    /// stay. A name that would be left empty is kept whole.
    /// </summary>
    [Theory]
    [InlineData("Teddy_ABC123", "Teddy")]
    [InlineData("Teddy_ABC12", "Teddy_ABC12")]
    [InlineData("Teddy_ABC1234", "Teddy_ABC1234")]
    [InlineData("_ABC123", "_ABC123")]
    [InlineData("Big_Teddy_ABC123", "Big_Teddy")]
    public void ASixCharacterSuffixIsLeftOutOfTheNameLookedFor(string name, string key) => Assert.Equal(key, GiftLists.Key(name));

    [Fact]
    public void MissingGiftsAreAllNamedWithTheWholeChecklistInTheListsOrder()
    {
        Assert.Null(GiftLists.Missing([], ["gift_teddy"], out var empty));
        Assert.Equal("Complete checklist: ", empty);
        // The key "TEDDY" matches inside "winter_teddy_bear", so case is ignored and part of a
        // name is enough.
        Assert.Null(GiftLists.Missing(["TEDDY_ABC123"], ["winter_teddy_bear"], out _));
        var failure = GiftLists.Missing(["Teddy", "Kite", "Teddy", "Drum"], ["teddy"], out var checklist);
        // The line break and dash stand between entries, which is why the first entry has no dash.
        // The repeated Teddy is listed and counted twice, giving 2 of 4.
        Assert.Equal("Complete checklist: [X] Teddy\n- [ ] Kite\n- [X] Teddy\n- [ ] Drum", checklist);
        Assert.Equal("The following 2 of 4 expected gifts were not found in the scene:\n Kite\n Drum\n \n Complete checklist: [X] Teddy\n- [ ] Kite\n- [X] Teddy\n- [ ] Drum", failure);
    }
}
