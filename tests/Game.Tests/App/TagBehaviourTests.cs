/*
 * Tries TagBehaviour alone for its gravity factor, which needs no running engine, and then on an
 * entity beside a ComponentContainer, where the two must find each other.
 */
using Engine.Core;
using Xunit;
using Yavo;

namespace Game.Tests.App;

/// <summary>An object's tags: matching, and the gravity their gravity tags give it.</summary>
[Collection(SerialCollection.Name)]
public class TagBehaviourTests
{
    /// <summary>
    /// The factors multiply from 1: 0.5 and 0.2 give 0.1, the same tag twice counts twice (0.25),
    /// and Paper changes nothing. Compared to four decimals, since float products are not exact.
    /// </summary>
    [Theory]
    [InlineData(new Tag[0], 1f)]
    [InlineData(new[] { Tag.Gravityx05 }, 0.5f)]
    [InlineData(new[] { Tag.Gravityx05, Tag.Gravityx02 }, 0.1f)]
    [InlineData(new[] { Tag.Gravityx05, Tag.Gravityx05 }, 0.25f)]
    [InlineData(new[] { Tag.Gravityx001, Tag.Paper }, 0.01f)]
    public void GravityTagsMultiplyTheGravity(Tag[] tags, float gravity) =>
        Assert.Equal(gravity, new TagBehaviour { Tags = tags.ToList() }.GetGravityMod(), 4);

    [Fact]
    public void TagsMatchOneTagOrAnyOfASetAndTheContainerBesideThemTakesThem()
    {
        using var run = new AppTestRun();
        var e = new Entity("Thing");
        // Added before the tags, and each must end up referring to the other.
        var owner = e.AddComponent<ComponentContainer>();
        var tags = e.AddComponent<TagBehaviour>();
        tags.Tags.AddRange([Tag.Paper, Tag.Painting]);
        Assert.Same(owner, tags.Owner);
        Assert.Same(tags, owner.TagBehaviour);
        Assert.True(tags.MatchesTag(Tag.Paper));
        Assert.False(tags.MatchesTag(Tag.None));
        // One shared tag is enough: Painting matches although Mud is not on the object.
        Assert.True(tags.MatchesTagInSet(new HashSet<Tag> { Tag.Mud, Tag.Painting }));
        Assert.False(tags.MatchesTagInSet(new HashSet<Tag> { Tag.Mud }));
    }
}
