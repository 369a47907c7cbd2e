/*
 * Drives a furnished room through HDRoom and checks what edit mode, deletion, spawning and
 * component lookup do to the pieces and to what sits on them. A test builds a room, places pieces,
 * steps the run loop so that components settle, acts through the manager or the piece, and reads
 * back depth, parent, position or liveness. A piece is two objects: its container cc, which holds
 * doors and sitters, and the furniture component on a child of it, whose z decides what is touched
 * first. Characters are listed by hand in the static Character.AllInScene, and services go into DI
 * before the call that needs them. The class joins the serial collection because that state is
 * shared.
 */
using System.Numerics;
using Engine.Core;
using Xunit;

namespace Game.Tests.Tools.HomeDesigner;

/// <summary>
/// What edit mode changes on furniture besides its drag: a shut piece takes the touch before its insides, characters
/// sitting on a deleted piece fall into the room, and the room finds a piece on an object's children.
/// </summary>
[Collection(SerialCollection.Name)]
public class FurnitureEditModeTests
{
    // A cupboard whose door (a switchable part at z -0.3) is shut or open; a part sorted by itself is no door.
    private static HDFurniture Cupboard(HDRoom room, TappableObject.StateEnum door, DepthSort.SortType doorSort = DepthSort.SortType.Internal) =>
        room.Placed("Cupboard", 0f, -3f, setUp: f =>
        {
            // The door is filled in while inactive and activated last, so its activation already
            // finds Tappable and DepthSorting set.
            var e = new Entity("Door");
            e.SetActive(false);
            // The parent comes first, without keeping the world position, so that the position set
            // next counts from the piece: 1 up and 0.3 nearer than its container.
            e.Transform.SetParent(f.cc!.Transform, keepWorld: false);
            e.Transform.LocalPosition = new Vector3(0f, 1f, -0.3f);
            var part = e.AddComponent<EffectObject>();
            part.Tappable = new TappableObject { Enabled = true, TappableState = door };
            part.DepthSorting = new DepthSort { SortingType = doorSort };
            e.SetActive(true);
        });

    /// <summary>
    /// A part closes the piece when it is both Off and sorted as Internal. Rows two and three each
    /// change one of these from the first row, and either change is enough to leave the piece open.
    /// </summary>
    public static TheoryData<string, TappableObject.StateEnum, DepthSort.SortType, bool> Doors => new()
    {
        { "a shut door closes the piece", TappableObject.StateEnum.Off, DepthSort.SortType.Internal, true },
        { "an open door leaves it open", TappableObject.StateEnum.On, DepthSort.SortType.Internal, false },
        { "a switchable part that is a base of its own is no door", TappableObject.StateEnum.Off, DepthSort.SortType.Base, false },
    };

    [Theory, MemberData(nameof(Doors))]
    public void InEditModeAShutPieceIsTouchedBeforeItsInsidesAndGoesBackWhenTheModeEnds(string why, TappableObject.StateEnum door,
        DepthSort.SortType doorSort, bool closed)
    {
        using var room = new HDRoom();
        var piece = Cupboard(room, door, doorSort);
        room.Run.Step(2);
        Assert.True(closed == piece.CheckIfHasClosedDoors(), why);
        // The edit child's authored depth; once the room has settled a shut piece is in front already.
        const float own = 0f;
        // An equality of two conditions: a shut piece must already be below 0, and an open one
        // must not be.
        Assert.True(closed == piece.Transform.LocalPosition.Z < own, why);

        room.Manager.SetEditMode(true);
        room.Run.Step();
        // The piece itself is left out of the search. Once moved to the front it would be the
        // nearest of all, and the check below would compare it with itself, off by FrontOffset.
        float nearest = piece.GetComponentsInChildren<Transform>(true).Concat(piece.cc!.GetComponentsInChildren<Transform>(true))
            .Where(t => t != piece.Transform).Min(t => t.Position.Z);
        // World depths are compared here because the nearest part may hang on either the piece or
        // its container, whose local depths do not share an origin. Smaller z is nearer.
        if (closed) Assert.True(MathF.Abs(piece.Transform.Position.Z - (nearest - HDFurniture.FrontOffset)) < 1e-4f, why);
        else Assert.Equal(own, piece.Transform.LocalPosition.Z, 4);

        room.Manager.SetEditMode(false);
        room.Run.Step();
        // Holds for the shut row as well: it was below 0 before the mode began, yet leaving the
        // mode puts it at 0.
        Assert.Equal(own, piece.Transform.LocalPosition.Z, 4);
    }

    [Fact]
    public void OpeningTheDoorInTheRoomLetsTheNextEditModeLeaveThePieceAtItsDepth()
    {
        using var room = new HDRoom();
        var piece = Cupboard(room, TappableObject.StateEnum.Off);
        room.Run.Step(2);
        const float own = 0f;
        // The room has settled with the door shut, so the piece already stands in front. Entering
        // edit mode must therefore read the door's present state and bring the piece back to 0,
        // not reuse what it found earlier.
        piece.cc!.GetComponentInChildren<EffectObject>()!.Tappable!.TappableState = TappableObject.StateEnum.On;
        room.Manager.SetEditMode(true);
        room.Run.Step();
        Assert.Equal(own, piece.Transform.LocalPosition.Z, 4);
        Assert.False(piece.CheckIfHasClosedDoors());
    }

    /// <summary>
    /// Parents the character to the container, then sets a world position, so x is a world
    /// coordinate whatever the piece's place. The character is also entered in Character.AllInScene
    /// by hand.
    /// </summary>
    private static Character SitOn(HDFurniture piece, float x)
    {
        var e = new Entity("Kid");
        e.Transform.SetParent(piece.cc!.Transform, keepWorld: false);
        e.Transform.Position = new Vector3(x, -2.5f, 0f);
        var kid = e.AddComponent<Character>();
        Character.AllInScene.Add(kid);
        return kid;
    }

    // The location reaches from x -6 to 6: a character beyond an end lands 2 inside it.
    public static TheoryData<string, float, float> Falls => new()
    {
        { "inside the location it falls straight down", 1f, 1f },
        { "beyond the right end it is put inside", 6.5f, 4f },
        { "beyond the left end it is put inside", -6.5f, -4f },
    };

    [Theory, MemberData(nameof(Falls))]
    public void ACharacterOnAPieceThatIsDeletedFallsFromTheTopOfTheViewInsideTheLocation(string why, float sitX, float landX)
    {
        using var room = new HDRoom();
        var location = new Entity("Location");
        var clamp = location.AddComponent<CollisionArea>();
        // Corner and size, not two corners: from (-6, -5), 12 wide and 10 high, so x ends at 6. A
        // sitter at 6.5 is past that end and lands at 6 - 2 = 4.
        clamp.BoxTestRect = new CollisionArea.Rectangle(new Vector2(-6f, -5f), new Vector2(12f, 10f));
        location.AddComponent<ScrollingBackground>().ClampArea = clamp;
        var piece = room.Placed("Sofa", 0f, -3f);
        var seat = piece.cc!.Entity.AddComponent<WorldSurface>();
        // Switched on explicitly, so that finding it off after the deletion proves that the
        // deletion did it.
        seat.SetIsEnabled(true);
        var kid = SitOn(piece, sitX);
        // Listed like the sitter but not parented to the piece: deleting must move the piece's own
        // sitters and leave the rest of the list where they stand.
        var bystander = new Entity("Bystander").AddComponent<Character>();
        bystander.Transform.Position = new Vector3(3f, -3f, 0f);
        Character.AllInScene.Add(bystander);
        room.Run.Step();
        // World height of the screen's upper edge, taken before the deletion; this is where the
        // fall has to begin.
        float topY = room.Camera.ScreenToWorldPoint(new Vector2(0f, Engine.Input.Screen.Height), 0).Y;

        room.Manager.SetEditMode(true);
        piece.PopDelete();

        // No step has run since PopDelete, so the release, the clamping and the lift to the top
        // must happen within the call itself.
        Assert.Null(kid.Transform.Parent);
        Assert.True(MathF.Abs(kid.Transform.Position.X - landX) < 1e-4f, why + ": at " + kid.Transform.Position.X);
        Assert.Equal(topY, kid.Transform.Position.Y, 3);
        Assert.False(seat.IsEnabled, "the deleted piece holds nobody any more");
        Assert.Equal(new Vector3(3f, -3f, 0f), bystander.Transform.Position);
        // The piece goes away over the following steps. The character outlives it because it was
        // unparented first; still a child, it would go with the container.
        room.Run.Step(30);
        Assert.False(piece.cc.Entity.Alive());
        Assert.True(kid.Alive());
    }

    [Fact]
    public void APieceThrownAwayLetsItsCharacterFallFromTheTopAndItsPetJumpOff()
    {
        using var room = new HDRoom();
        var piece = room.Placed("Sofa", 0f, -3f);
        var kid = SitOn(piece, 0.5f);
        var cat = new Entity("Cat");
        cat.Transform.SetParent(piece.cc!.Transform, keepWorld: false);
        // The piece is at x 0, so the pet's world x is -0.5. It must keep that x when it is
        // unparented, unlike its local position, which would change meaning.
        cat.Transform.LocalPosition = new Vector3(-0.5f, 0.6f, 0f);
        var pet = cat.AddComponent<Pet>();
        room.Run.Step();
        float topY = room.Camera.ScreenToWorldPoint(new Vector2(0f, Engine.Input.Screen.Height), 0).Y;

        // The manager's way of throwing a piece away, in contrast to PopDelete on the piece above.
        // Again the results are checked before any step.
        room.Manager.TrashGameElement(piece);

        Assert.Null(kid.Transform.Parent);
        Assert.Equal(topY, kid.Transform.Position.Y, 3);
        Assert.True(kid.NeedToReset);
        Assert.Null(pet.Transform.Parent);
        Assert.Equal(-0.5f, pet.Transform.Position.X, 3);
        room.Run.Step(30);
        Assert.False(piece.cc.Entity.Alive());
        Assert.True(kid.Alive() && pet.Alive());
    }

    // Answers every template with clothes that hide the legs, noting which template was asked.
    private sealed class Wardrobe : IClothesFactory
    {
        public readonly List<string> Asked = new();
        /// <summary>
        /// The other lookups give nothing; the test needs just the animations, which are requested
        /// by template path.
        /// </summary>
        public Entity? GetClothes(string prefabPath, int customOutfitId) => null;
        public ClothesMetaData? GetClothesMetaData(string prefabPath, int customOutfitId) => null;
        public Entity? GetCustomClothes(int customOutfitId) => null;
        public void RemoveClothesSafely(Item item) { }
        public Item? GetFallbackClothes(bool forBaby) => null;
        public ClothingAnimations GetClothingAnimations(string prefabPath, int customOutfitId)
        {
            Asked.Add(prefabPath);
            return new ClothingAnimations(HidesLegs: true);
        }
    }

    [Fact]
    public void ClothesPutInFromTheCatalogueTakeTheDrawingsOfTheirTemplate()
    {
        using var room = new HDRoom();
        var wardrobe = new Wardrobe();
        // Registered before Spawn, which has to reach this wardrobe for the clothing's animations.
        DI.Register<IClothesFactory>(wardrobe);
        DI.Register<WorldState.Persistence.IInstantiatedIDService>(new WorldState.Persistence.InstantiatedIDService());
        var entry = new global::HomeDesigner.Catalogue.CatalogPrefabEntry("3777b675-4c2f-481a-ad8d-43f51099c06a", Game.Foundation.Bridge.CatalogCategory.Sofas, "", false, false, false);
        var made = room.Manager.Spawn(entry, new Vector3(0f, -2f, 0f), attachImmediately: false);
        // The entry's category is Sofas, yet what comes out is exactly an Item with clothing, so
        // the category does not settle the type.
        var shirt = Assert.IsType<Item>(made);
        // HidesLegs can be true here because the wardrobe answered so; the count below shows that
        // one template lookup was enough.
        Assert.True(shirt.ClothingComponent!.Animations.HidesLegs);
        Assert.Single(wardrobe.Asked);
    }

    [Fact]
    public void TheFurnitureOfAnObjectIsThatOfItsFirstChildThatHasOneNotOfDeeperOnes()
    {
        using var room = new HDRoom();
        var holder = new Entity("Holder");
        var plain = new Entity("Plain");
        plain.Transform.SetParent(holder.Transform, keepWorld: false);
        Assert.Null(HDFurniture.GetHDFurnitureComponent(holder));
        var first = room.Piece("First", 0f, -3f);
        var second = room.Piece("Second", 3f, -3f);
        // The pieces' furniture sits on their "Edit" children: one level below the holder's children.
        first.cc!.Transform.SetParent(holder.Transform, keepWorld: true);
        // The container is now a child of the holder, but its furniture sits on a grandchild,
        // which the lookup must not reach.
        Assert.Null(HDFurniture.GetHDFurnitureComponent(holder));
        Assert.Same(first, HDFurniture.GetHDFurnitureComponent(first.cc.Entity));
        first.Transform.SetParent(holder.Transform, keepWorld: true);
        second.Transform.SetParent(holder.Transform, keepWorld: true);
        // Both furniture children now hang directly under the holder, after Plain and the
        // container, which have none of their own. The first in child order wins.
        Assert.Same(first, HDFurniture.GetHDFurnitureComponent(holder));
    }
}
