/*
 * Checks how AvatarInterfaceBackground fits the creator's floor to a screen whose safe area may
 * end above the lower edge. The test builds the floor and its nine-slice boards by hand, lets one
 * step pass, calls AdaptToScreenSize with the safe area and the screen, then measures the view's
 * position and the bounds of the boards' mesh.
 */
using Engine.Core;
using Kimo.SVG.Runtime;
using Xunit;
using Game.Tests.App;

namespace Game.Tests.Tools.CharacterCreator;

/// <summary>The creator's floor spans the screen and reaches down past the safe area to the screen's edge.</summary>
[Collection(SerialCollection.Name)]
public sealed class AvatarInterfaceBackgroundTests
{
    [Theory]
    // the safe area's lower edge above the screen's -> the floor's view, the boards' height
    [InlineData(0f, 0f, 2.4f)]
    [InlineData(0.6f, 0.6f, 3.0f)]
    public void TheFloorKeepsItsHeightOnAScreenThatIsAllSafeAndReachesDownToTheEdgeOtherwise(float inset, float viewY, float height)
    {
        using var run = new AppTestRun();
        var floor = new Entity("Floor");
        var area = floor.AddComponent<CollisionArea>();
        // A rectangle is given by its lower-left corner and its size: the floor runs from 0 to 2.4
        // above its origin, the boards from -1.2 to 1.2 about theirs.
        area.BoxTestRect = new CollisionArea.Rectangle(new System.Numerics.Vector2(-8f, 0f), new System.Numerics.Vector2(16f, 2.4f));
        var boards = new Entity("Boards");
        boards.Transform.SetParent(floor.Transform, keepWorld: false);
        var boardsArea = boards.AddComponent<CollisionArea>();
        boardsArea.BoxTestRect = new CollisionArea.Rectangle(new System.Numerics.Vector2(-8f, -1.2f), new System.Numerics.Vector2(16f, 2.4f));
        var boardsView = boards.AddComponent<KimoView>();
        boardsView.rect = boardsArea;
        SvgDrawingSetup.Show(boards, "art/ui/creator/creator-floor", 2);
        var stretch = boards.AddComponent<CollisionArea>();
        stretch.BoxTestRect = new CollisionArea.Rectangle(new System.Numerics.Vector2(-7.9f, -1.15f), new System.Numerics.Vector2(15.8f, 1.9f));
        var slice = boards.AddComponent<NineSliceSVGMesh>();
        slice.sliceRectArea = stretch;
        var view = floor.AddComponent<AvatarInterfaceBackground>();
        view.rect = area;
        view.BackgroundNineSlice = slice;
        view.backgroundView = boardsView;
        run.Step();

        // The screen runs from -5 to 5 and only the safe area's lower edge moves. With an inset of
        // 0.6 that edge is at -4.4: the view stands at 0.6 and the boards grow from 2.4 to 3.0,
        // enough to cover the strip below the safe area.
        view.AdaptToScreenSize(new Rect(-8f, -5f + inset, 16f, 10f - inset), new Rect(-8f, -5f, 16f, 10f));

        Assert.Equal(viewY, view.GetUIPositionY(), 4);
        var bounds = boards.GetComponent<SVGMeshComponent>()!.GetMeshRenderer().Mesh!.Bounds;
        Assert.Equal(height, bounds.Size.Y, 2);
        Assert.Equal(16f, bounds.Size.X, 2);
    }
}
