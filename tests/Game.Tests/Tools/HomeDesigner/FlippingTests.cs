/*
 * Checks the flip button of furniture in edit mode: which pieces get one, when it shows and hides,
 * and how a flip mirrors the piece. Room prepares a room in which the template name Chair counts
 * as flippable, and Chair places such a piece under any entity name. Buttons exist only while edit
 * mode lasts, so the tests switch it on and step a frame before they ask Button for one. Whether a
 * button is shown is read from its MeshScale, 0 for hidden and 1 for fully shown.
 */
using Engine.Core;
using Xunit;

namespace Game.Tests.Tools.HomeDesigner;

/// <summary>Flipping in edit mode: the button of a flippable piece, one shown at a time, its timer, and the mirror it makes.</summary>
[Collection(SerialCollection.Name)]
public class FlippingTests
{
    private static HDRoom Room()
    {
        var room = new HDRoom();
        var package = new Entity("Package").AddComponent<ResourcePackageHomeDesigner>();
        package.FurnitureFlipButton = Engine.Templates.Templates.Load("templates/homedesigner/FurnitureFlipButton");
        // Flippability goes by this list and the piece's TemplateName, not by the entity's name.
        // That is why Left and Right are flippable too, and Table is not.
        room.Manager.namesForFlippablePrefabs = ["Chair"];
        return room;
    }

    private static HDFurniture Chair(HDRoom room, string name, float x) => room.Placed(name, x, -3f, setUp: f => f.TemplateName = "Chair");

    /// <summary>
    /// Null for a piece that is not flippable as well as for a flippable one whose button does not
    /// exist at the moment, so a test must know which of the two it expects.
    /// </summary>
    private static HDFlipButton? Button(HDFurniture piece) => piece.cc!.GetComponent<HDFlippableFurniture>()?.ButtonInstance?.GetComponent<HDFlipButton>();

    [Fact]
    public void OnlyAFlippablePieceHasAButtonAndOnlyWhileEditModeLasts()
    {
        using var room = Room();
        var chair = Chair(room, "Chair", -3f);
        var table = room.Placed("Table", 3f, -3f, setUp: f => f.TemplateName = "Table");
        room.Run.Step();
        Assert.True(chair.IsFlippable);
        Assert.False(table.IsFlippable);
        Assert.Null(table.cc!.GetComponent<HDFlippableFurniture>());
        Assert.Null(Button(chair));

        room.Manager.SetEditMode(true);
        room.Run.Step();
        var button = Button(chair);
        Assert.NotNull(button);
        // The button is made when edit mode starts but stays at scale zero until the piece is
        // touched.
        Assert.Equal(0f, button!.MeshScale);
        Assert.Same(chair, button.OwnerFurniture);

        room.Manager.SetEditMode(false);
        room.Run.Step();
        // Asks the reference taken earlier, which shows that the button was destroyed and not
        // merely let go by the piece.
        Assert.False(button.Alive());
        Assert.Null(Button(chair));
    }

    [Fact]
    public void TouchingAPieceShowsItsButtonHidesTheOthersAndTheButtonGoesAfterEightSeconds()
    {
        using var room = Room();
        var left = Chair(room, "Left", -3f);
        var right = Chair(room, "Right", 3f);
        room.Manager.SetEditMode(true);
        room.Run.Step();
        Button(left)!.OnTouchFurniture(room.Touch(HDRoom.At(left)), true);
        room.Run.Step(30);
        Assert.Equal(1f, Button(left)!.MeshScale, 3);

        // A second touch while shown neither restarts the animation nor resets the timer.
        float before = Button(left)!.VisibleTimer;
        Button(left)!.OnTouchFurniture(room.Touch(HDRoom.At(left)), true);
        Assert.Equal(before, Button(left)!.VisibleTimer);

        // Touching the right piece has to put the left one's button away, long before its own
        // eight seconds are up.
        Button(right)!.OnTouchFurniture(room.Touch(HDRoom.At(right)), true);
        room.Run.Step(30);
        Assert.Equal(0f, Button(left)!.MeshScale, 3);
        Assert.Equal(1f, Button(right)!.MeshScale, 3);

        // Nine seconds at 60 steps a second, on top of the 30 frames before, is enough for the
        // eight seconds and the hiding animation.
        room.Run.Step(9 * 60);
        Assert.Equal(0f, Button(right)!.MeshScale, 3);
    }

    [Fact]
    public void TheButtonMirrorsThePieceBackAndForthItselfNeverMirroredAndATapKeepsItEightSecondsMore()
    {
        using var room = Room();
        var chair = Chair(room, "Chair", 0f);
        room.Manager.SetEditMode(true);
        room.Run.Step();
        var flippable = chair.cc!.GetComponent<HDFlippableFurniture>()!;
        Button(chair)!.ShowButton();
        // Five of the eight seconds go by, which leaves about 3 on the timer. The flip sets it
        // back to 8, about 5 higher, so the check for more than 4 above the old value passes only
        // if the flip renewed it.
        room.Run.Step(300);
        float shownFor = Button(chair)!.VisibleTimer;

        flippable.FlipFurniture(room.Touch(HDRoom.At(chair)), true);
        room.Run.Step(2);
        Assert.True(chair.IsFlipped);
        // The button hangs on the mirrored piece, so its world scale stays positive only if the
        // button turns itself back against the mirroring.
        Assert.True(Button(chair)!.Transform.LossyScale.X > 0f, "the button reads the right way round");
        Assert.True(Button(chair)!.VisibleTimer > shownFor + 4f);

        flippable.FlipFurniture(room.Touch(HDRoom.At(chair)), true);
        room.Run.Step(2);
        Assert.False(chair.IsFlipped);
        Assert.True(Button(chair)!.Transform.LossyScale.X > 0f);
    }

    [Fact]
    public void APieceTappedInFromTheCatalogueShowsItsButtonAtOnce()
    {
        using var room = Room();
        room.Manager.SetEditMode(true);
        var chair = Chair(room, "Chair", 0f);
        // As the catalogue's tap does: on the frame the piece is made, before its button exists.
        chair.TryToShowFlipButton();
        room.Run.Step(30);
        Assert.Equal(1f, Button(chair)!.MeshScale, 3);
    }
}
