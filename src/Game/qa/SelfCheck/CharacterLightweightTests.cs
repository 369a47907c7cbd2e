using System.Collections;

/// <summary>
/// What characters do with things (holding, letting go, moving, dyed hair, clothes, a baby held), built in a white-box
/// scene from the authoring project's assets. The game has no such assets to load, so every check is skipped here.
/// </summary>
public sealed class CharacterLightweightTests : PlaymodeTestFixtureBase
{
    public const string SkipReason = "This test relies on asset database and thus can only be run in the editor.";
    public const string Category = "LongRunningTest";

    public static readonly IReadOnlyList<string> Checks =
    [
        "ItemAttachedToCharacterLeftHandPutsItInLeftHand",
        "ItemAttachedToCharacterRightHandPutsItInRightHand",
        "TakingItemFromLeftHandLeavesLeftHandEmpty",
        "TakingItemFromRightHandLeavesRightHandEmpty",
        "MovingCharacterPlacesItAtExpectedPosition",
        "ItemDroppedOnRightHandIsHeldInRightHand",
        "ItemDroppedOnLeftHandIsHeldInLeftHand",
        "ChangingColorOnHairSpotDyesCharactersHair",
        "ClothesAttachedToCharacterClothingSpotDressesThem",
        "ClothesDroppedOnCharacterDressesThemAsExpected",
        "BabyCharacterDroppedOnLeftHandIsHeldInLeftHand",
    ];

    public override IEnumerable<SelfCheckCase> Cases() =>
        Checks.Select(name => new SelfCheckCase(name, SpawnFromAsset) { SkipReason = SkipReason, Category = Category });

    // Loading by the authoring project's asset path is a facility of the authoring tools alone.
    private static IEnumerator SpawnFromAsset()
    {
        yield return null;
        throw new NotSupportedException("The game loads no assets by the authoring project's paths.");
    }
}
