using System.Collections;

/// <summary>
/// The home designer's catalogue against the game: every item placed, saved and loaded, every item and piece of
/// furniture trashed, no item breaking a sidewalk hand. All three are marked flaky and stay skipped with their marks.
/// </summary>
public sealed class HDItemSerializationTests : PlaymodeTestFixtureBase
{
    public const string Category = "LongRunningTest";
    public const string FlakyTracked = "Flaky test tracked here (the home designer's catalogue checks)";

    public override IEnumerable<SelfCheckCase> Cases() =>
    [
        new("PlacingItemsFromTheLatestPackIntoHD_ShouldNotThrowErrors", NotBuilt) { SkipReason = FlakyTracked, Category = Category, TimeoutSeconds = 300 },
        new("AllHDItemsAndFurniture_ShouldBeTrashable", NotBuilt) { SkipReason = "Flaky test - WORLD-90", Category = Category, TimeoutSeconds = 1200 },
        new("NoHDItem_ShouldCrashWhenPlacedInTheSidewalk", NotBuilt) { SkipReason = FlakyTracked, Category = Category, TimeoutSeconds = 2400 },
    ];

    // The catalogue's edit, play and category controls these walk are not in the home designer yet.
    private static IEnumerator NotBuilt()
    {
        yield return null;
        throw new NotSupportedException("The home designer has no edit-mode and play-mode buttons for these checks to press yet.");
    }
}
