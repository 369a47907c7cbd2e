using System.Numerics;
using Engine.Core;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Tools.CharacterCreator;

/// <summary>Where a dragged item lands: the enabled targets under the point, nearest centre first.</summary>
[Collection("Engine")]
public class DragDropTargetTests
{
    [Fact]
    public void ADropListsTheEnabledTargetsUnderItNearestCentreFirst()
    {
        using var game = new GameRun();
        var wide = Target("Torso", new Vector2(-2f, -2f), new Vector2(4f, 4f));
        var small = Target("Head", new Vector2(0.5f, 0.5f), new Vector2(1f, 1f));
        game.Run.Step(1);
        Assert.Equal(CharacterFeatureCategoryEnum.Torso, wide.GetCharacterFeatureCategory());
        Assert.Contains(wide, CharacterFeatureDragDropTarget.targetsInScene);

        // Inside both, nearer the small one's centre: it comes first.
        Assert.True(CharacterFeatureDragDropTarget.TryGetHitTargets(new Vector2(0.9f, 0.9f), out var hit));
        Assert.Equal([small, wide], hit);
        Assert.False(CharacterFeatureDragDropTarget.TryGetHitTargets(new Vector2(5f, 5f), out hit));
        Assert.Empty(hit);

        // A disabled target is no longer a place to drop; a destroyed one leaves the list.
        small.Enabled = false;
        Assert.True(CharacterFeatureDragDropTarget.TryGetHitTargets(new Vector2(0.9f, 0.9f), out hit));
        Assert.Equal([wide], hit);
        Entity.Destroy(wide.Entity);
        game.Run.Step(1);
        Assert.DoesNotContain(wide, CharacterFeatureDragDropTarget.targetsInScene);
    }

    private static CharacterFeatureDragDropTarget Target(string name, Vector2 corner, Vector2 size)
    {
        var target = new Entity(name).AddComponent<CharacterFeatureDragDropTarget>();
        target.GetArea()!.BoxTestRect = new CollisionArea.Rectangle(corner, size);
        return target;
    }
}
