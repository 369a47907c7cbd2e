/*
 * Feeds outfit, hat and mask changes for a UserCreated and a Kids character to one helper, then
 * checks through WornBy that it remembers only the first, and through Apply that a look stays
 * unchanged.
 */
using Engine.Core;
using Xunit;
using Game.Tests.App;

namespace Game.Tests.World.Characters;

/// <summary>The desktop's user-created character helper over an avatar store that holds no avatars.</summary>
[Collection("Engine")]
public class UserCreatedCharacterHelperTests
{
    /// <summary>
    /// Item ids are the character's id plus 100, so character 1 gets item 101 and no id is shared
    /// between the two.
    /// </summary>
    private static (Character Character, Item Thing) Made(SidewalkCategoryID category, uint id)
    {
        var character = new Entity("Someone").AddComponent<Character>();
        character.MySaveState = new SaveState { MyID = new IDcomponent("Kitchen", id), SideWalkCategory = category };
        var thing = new Entity("Thing").AddComponent<Item>();
        thing.MySaveState = new SaveState { MyID = new IDcomponent("Kitchen", id + 100) };
        return (character, thing);
    }

    [Fact]
    public void AUserCreatedCharactersOutfitHatAndMaskAreRememberedAndANamedOnesAreNot()
    {
        using var run = new AppTestRun();
        var helper = new UserCreatedCharacterHelper();
        var (avatar, coat) = Made(SidewalkCategoryID.UserCreated, 1);
        var (named, cap) = Made(SidewalkCategoryID.Kids, 2);

        helper.UpdateCurrentClothesID(avatar, coat);
        helper.UpdateCurrentHatID(avatar, coat);
        // The null takes the hat off again, so the record expected below keeps the coat as outfit
        // and has null for hat and mask.
        helper.UpdateCurrentHatID(avatar, null);
        helper.UpdateCurrentMaskID(named, cap);

        Assert.Equal(new UserCreatedCharacterHelper.Worn(coat.Id, null, null), helper.WornBy(avatar.Id!));
        Assert.Null(helper.WornBy(named.Id!));
        // No saved avatar: a morphed user-created character keeps its age's look.
        var look = avatar.FeatureSet;
        helper.Apply(avatar, avatar.Id);
        Assert.Equal(look, avatar.FeatureSet);
    }
}
