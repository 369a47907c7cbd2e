/*
 * Plays the design house's wardrobe through whole game runs, with taps and drags at screen or room
 * positions followed by steps that let the game react. One test opens and shuts the doors and
 * revisits the house, one carries the wardrobe by the book inside it and then deletes it, and one
 * takes a new wardrobe from the catalogue. The house has to be entered before the helpers can find
 * anything, and edit mode has to be on before furniture is dragged, deleted or added. Each test
 * ends by requiring a log without errors.
 */
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Game.Tests.Harness;
using Game.Foundation.Bridge;
using HomeDesigner.Catalogue;
using Xunit;

namespace Game.Tests.Tools.HomeDesigner;

/// <summary>
/// The design house's wardrobe in the whole game: its doors tapped open and shut, kept over a visit, and in edit mode
/// the shut wardrobe taken by a touch on what is hidden in it.
/// </summary>
[Collection(SerialCollection.Name)]
public class DesignHouseWardrobeTests
{
    /// <summary>
    /// Searches afresh on each call, and Single throws unless exactly one living wardrobe stands in
    /// the house.
    /// </summary>
    private static HDFurniture Wardrobe() => Entity.FindAll<HDFurniture>().Single(f => f.Alive() && f.TemplateName == "HDWardrobe");

    private static EffectObject Door(HDFurniture wardrobe) =>
        wardrobe.cc!.GetComponentsInChildren<EffectObject>(includeInactive: true).Single(e => e.Name == "Door");

    /// <summary>
    /// The "is var p" pattern matches whatever the centre is. It only names the value so that its Z
    /// can be dropped inside one expression, and the default branch is not reached.
    /// </summary>
    private static Vector2 Centre(Component c) => GameRun.Screen(c.GetComponent<CollisionArea>()!.GetWorldCenter() is var p ? new Vector2(p.X, p.Y) : default);

    private static ToyDrag Book() => Entity.FindAll<ToyDrag>().Single(t => t.Alive() && t.Name == "Book");

    [Fact]
    public void ATapOpensTheDoorsOntoTheBookAnotherShutsThemAndAnOpenWardrobeStaysOpenOverAVisit()
    {
        using var game = new GameRun();
        game.EnterLocation("DesignHouse");
        var wardrobe = Wardrobe();
        Assert.True(wardrobe.CheckIfHasClosedDoors());
        // The book stands on the shelf inside, behind the shut doors.
        var book = Book();
        var shelf = wardrobe.cc!.Transform.Position.Y + 1.1f;
        Assert.True(MathF.Abs(book.Transform.Position.Y - shelf) < 0.05f, "the book is at " + book.Transform.Position);
        // A larger Z lies further back, so the book has to have a larger one than the door.
        Assert.True(book.Transform.Position.Z > Door(wardrobe).Transform.Position.Z, "the shut doors are in front of the book");

        game.Tap(Centre(Door(wardrobe)));
        game.Run.Step(20);
        Assert.Equal(TappableObject.StateEnum.On, Door(wardrobe).Tappable!.State);
        Assert.False(wardrobe.CheckIfHasClosedDoors());
        game.Tap(Centre(Door(wardrobe)));
        game.Run.Step(20);
        Assert.True(wardrobe.CheckIfHasClosedDoors());

        // The third tap leaves the doors open before the visit ends. After coming back the
        // wardrobe is looked up again, not read through the variable from the first visit.
        game.Tap(Centre(Door(wardrobe)));
        game.Run.Step(20);
        game.LeaveLocation();
        game.EnterLocation("DesignHouse");
        Assert.False(Wardrobe().CheckIfHasClosedDoors());
        Assert.Empty(game.Run.Messages(LogLevel.Error));
    }

    [Fact]
    public void InEditModeATouchOnTheBookBehindTheShutDoorsLiftsTheWardrobeAndTheBookGoesWithItOntoItsShelf()
    {
        using var game = new GameRun();
        game.EnterLocation("DesignHouse");
        var wardrobe = Wardrobe();
        HDSceneManager.Instance!.SetEditMode(true);
        game.Run.Step(30);
        var book = Book();
        var from = HDRoom.At(wardrobe);
        // The book's offset from the wardrobe is taken before the drag. The same offset
        // afterwards, within 0.05, shows that both moved equally far, wherever the wardrobe came
        // to rest.
        var onShelf = book.Position - from;
        // The touch starts on the book, not at the wardrobe's own position, and goes 3 units to
        // the right. The wardrobe must then have moved more than 1 unit, which leaves room for it
        // to settle short of the finger.
        var grip = new Vector2(book.Position.X, book.Position.Y + 0.1f);
        game.Drag(grip, grip + new Vector2(3f, 0f), 20);
        game.Run.Step(60);
        Assert.True(HDRoom.At(wardrobe).X - from.X > 1f, "the wardrobe was carried from " + from + " to " + HDRoom.At(wardrobe));
        Assert.False(book.IsHeld);
        // Settled, the wardrobe puts the book down on its shelf where it now stands: the room's again, not a part of it.
        Assert.Empty(wardrobe.CarriedThings);
        Assert.False(book.Transform.IsChildOf(wardrobe.cc!.Transform));
        Assert.True(Vector2.Distance(book.Position - HDRoom.At(wardrobe), onShelf) < 0.05f, "the book is at " + book.Position);
        HDSceneManager.Instance!.SetEditMode(false);
        game.Run.Step(60);
        Assert.True(Vector2.Distance(book.Position - HDRoom.At(wardrobe), onShelf) < 0.05f, "the book stayed in: " + book.Position);

        // Thrown away, the wardrobe lets the book fall to the floor; the book is not thrown away with it.
        HDSceneManager.Instance!.SetEditMode(true);
        game.Run.Step(10);
        wardrobe.PopDelete();
        game.Run.Step(60);
        Assert.True(book.Alive());
        // Resting alone could also be true on top of something else, so the height is compared
        // with the floor as well.
        Assert.True(book.Room!.IsResting(book.Box, book.Position), "the book fell to " + book.Position);
        Assert.True(book.Position.Y <= book.Room.FloorTop + 1e-3f);
        Assert.Empty(game.Run.Messages(LogLevel.Error));
    }

    [Fact]
    public void TheWardrobeTakenFromTheShelfComesWithItsDoorsShut()
    {
        using var game = new GameRun();
        ((FeaturesUnlockedDispatcher)DI.Get<IFeaturesUnlockedDispatcher>()).Dispatch(["homedesigner.cosycorner"]);
        game.EnterLocation("DesignHouse");
        HDSceneManager.Instance!.SetEditMode(true);
        game.Run.Step(30);
        // Remembers the furniture already there, because the house has a wardrobe of its own and
        // the template name could not tell the two apart.
        var before = Entity.FindAll<HDFurniture>().ToHashSet();
        var library = HDSceneManager.Instance!.CatalogLibrary!;
        // Both values of the filter's flag are searched and joined, so the entry is found under
        // either one. Single also fails if it turns up in both lists.
        var entry = library.FilterEntries(CatalogCategory.Cabinets, true).Concat(library.FilterEntries(CatalogCategory.Cabinets, false)).OfType<CatalogPrefabEntry>()
            .Single(e => e.GetPrefabName() == "HDWardrobe");
        Assert.NotNull(entry.DoTapAction());
        game.Run.Step(30);
        var made = Entity.FindAll<HDFurniture>().Single(f => f.Alive() && !before.Contains(f));
        Assert.Equal("HDWardrobe", made.TemplateName);
        Assert.True(made.CheckIfHasClosedDoors());
        Assert.Empty(game.Run.Messages(LogLevel.Error));
    }
}
