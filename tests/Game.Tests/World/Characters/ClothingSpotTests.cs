/*
 * Tests what a clothing spot does when outfits are put on, swapped or refused, and then two
 * smaller lookups, of body parts and of collision area holders. Dressed builds a stage with one
 * character that has a ClothingSpot below it, and Dress puts an outfit on in the order the spot
 * relies on: React, AttachChild, then IsWorn. The tests read the result from the spot's current
 * object, the item's parent and active state, and the drawings held by the character's part
 * helper. The tests of listings read static lists, so spots or holders left over from another test
 * would upset them.
 */
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Xunit;

namespace Game.Tests.World.Characters;

[Collection("Engine")]
public sealed class ClothingSpotTests
{
    /// <summary>
    /// Owns the stage, so each test must dispose it.
    /// </summary>
    private sealed class Dressed : IDisposable
    {
        /// <summary>
        /// The default None does not suppress untagged outfits, although their tag is None too: the
        /// swap test uses both defaults and still expects drawings.
        /// </summary>
        public Dressed(Clothing.ClothesTagEnum dontRender = Clothing.ClothesTagEnum.None)
        {
            Stage = new CharacterStage();
            CharacterExpressionHelper.SetLibrary(FaceFixtures.Library());
            // This callback assigns Spot while the character is being set up, which is why the
            // property can start as null! and be used once the constructor is done.
            Character = Stage.Character(new Vector2(0f, 0f), setUp: c =>
            {
                c.CharacterPartHelper = c.Entity.AddComponent<CharacterPartHelper>();
                // The ground box is the same object as the character's sit detection area, so a
                // shift made for skates shows in both.
                c.WorldCollisionDetector = new CollisionDetector { GroundCollisionBox = c.SitDetectionArea };
                var e = new Entity("ClothingSpot");
                // The spot finds its owner among its parents; without this link OwnerCharacter
                // throws.
                e.Transform.SetParent(c.Transform, keepWorld: false);
                Spot = e.AddComponent<ClothingSpot>();
                Spot.DontRenderTag = dontRender;
                c.MyClothingSpot = Spot;
            });
            Stage.Stage.Run.Step();
        }

        public CharacterStage Stage { get; }
        public Character Character { get; }
        public ClothingSpot Spot { get; private set; } = null!;

        /// <summary>
        /// The outfit's name is part of its drawing path, which lets a test tell from the path
        /// whose drawings are shown. It starts at (5, 3), away from the character at the origin.
        /// </summary>
        public Item Outfit(string name, Clothing.ClothesTagEnum tag = Clothing.ClothesTagEnum.None) =>
            Stage.Stage.Box<Item>(new Vector2(5f, 3f), name, setUp: item => item.MyComponents.Add(new Clothing
            {
                ClothesTag = tag,
                Animations = new ClothingAnimations(false) { ShirtFrontAnimation = "art/characters/outfits/" + name + "/kid/shirt-front" },
            }));

        /// <summary>Puts the outfit on as the clothing component does: the spot reacts, takes it, and only then is it worn.</summary>
        public void Dress(Item item)
        {
            var clothing = ClothingSpot.ClothingOf(item)!;
            // React deals with the outfit already on, so it has to run while that one is still
            // marked as worn and before the new one is attached.
            Spot.React(clothing);
            Spot.AttachChild(item, false);
            clothing.IsWorn = true;
        }

        public void Dispose() => Stage.Dispose();
    }

    [Fact]
    public void SecondOutfitDropsTheFirstBelowTheFeetWhileTheNewOneHidesUnderTheSpot()
    {
        using var d = new Dressed();
        var dress = d.Outfit("dress");
        var hoodie = d.Outfit("hoodie");
        d.Dress(dress);
        // A worn item is switched off as an entity; what is seen of it comes from the drawings
        // passed to the part helper.
        Assert.False(dress.Entity.ActiveSelf);
        Assert.Equal("art/characters/outfits/dress/kid/shirt-front", d.Character.CharacterPartHelper!.ClothingAnimations.ShirtFrontAnimation);

        d.Dress(hoodie);

        Assert.True(dress.Entity.ActiveSelf);
        Assert.False(ClothingSpot.ClothingOf(dress)!.IsWorn);
        // The dropped outfit is released from the spot, so it no longer moves with the character.
        Assert.Null(dress.Transform.Parent);
        // The height is measured from the character's own position, less DropBelowFeet, and not
        // from where the outfit was first placed.
        Assert.Equal(d.Character.Transform.Position.Y - ClothingSpot.DropBelowFeet, dress.Transform.Position.Y, 4);
        Assert.False(hoodie.Entity.ActiveSelf);
        Assert.Same(d.Spot.Transform, hoodie.Transform.Parent);
        Assert.Same(hoodie.Entity, d.Spot.CurrentClothingObject);
        Assert.Equal("art/characters/outfits/hoodie/kid/shirt-front", d.Character.CharacterPartHelper!.ClothingAnimations.ShirtFrontAnimation);
    }

    /// <summary>
    /// When the outfit's tag equals the spot's DontRenderTag it is worn in every respect checked
    /// here, but no drawings are passed on. The romper afterwards shows that the emptiness does not
    /// stick.
    /// </summary>
    [Fact]
    public void OutfitTheKindDoesNotDrawIsWornWithoutDrawings()
    {
        using var d = new Dressed(Clothing.ClothesTagEnum.Skeleton);
        var skeleton = d.Outfit("skeleton", Clothing.ClothesTagEnum.Skeleton);
        var romper = d.Outfit("romper");

        d.Dress(skeleton);
        Assert.True(d.Character.CharacterPartHelper!.ClothingAnimations.IsEmpty);
        Assert.True(ClothingSpot.ClothingOf(skeleton)!.IsWorn);
        Assert.Same(skeleton.Entity, d.Spot.CurrentClothingObject);

        d.Dress(romper);
        Assert.False(d.Character.CharacterPartHelper!.ClothingAnimations.IsEmpty);
    }

    /// <summary>
    /// Skates lower the ground box by 0.11 when put on and raise it by 0.11 when taken off.
    /// Swapping skates for skates does both, -0.11 + 0.11 = 0, so repeated changes do not let the
    /// box drift.
    /// </summary>
    [Theory]
    [InlineData(Clothing.ClothesTagEnum.None, Clothing.ClothesTagEnum.IceSkates, -0.11f)]
    [InlineData(Clothing.ClothesTagEnum.IceSkates, Clothing.ClothesTagEnum.None, 0.11f)]
    [InlineData(Clothing.ClothesTagEnum.IceSkates, Clothing.ClothesTagEnum.IceSkates, 0f)]
    [InlineData(Clothing.ClothesTagEnum.None, Clothing.ClothesTagEnum.HideLegs, 0f)]
    public void SkatesMoveTheGroundBoxWhenTheyGoOnOrComeOff(Clothing.ClothesTagEnum first, Clothing.ClothesTagEnum second, float moved)
    {
        using var d = new Dressed();
        d.Dress(d.Outfit("first", first));
        var ground = d.Character.WorldCollisionDetector!.GroundCollisionBox!;
        // Taken after the first outfit is on, so the expected move covers the change alone.
        var before = ground.BoxTestRect;

        d.Dress(d.Outfit("second", second));

        // The shift is vertical: the left edge and the size must stay as they were.
        Assert.Equal(before.BlPos.X, ground.BoxTestRect.BlPos.X);
        Assert.Equal(before.BlPos.Y + moved, ground.BoxTestRect.BlPos.Y, 4);
        Assert.Equal(before.Size, ground.BoxTestRect.Size);
    }

    [Fact]
    public void SleepingOwnerIsNotDressedAndTheOldOutfitStays()
    {
        using var d = new Dressed();
        var dress = d.Outfit("dress");
        d.Dress(dress);
        // The spot is disabled while it still holds the dress, so the refusal below has something
        // to preserve.
        d.Spot.Disable();

        // Calls React directly, because Dress would go on to attach the hoodie and mark it worn
        // even after a refusal.
        d.Spot.React(ClothingSpot.ClothingOf(d.Outfit("hoodie"))!);

        Assert.Same(dress.Entity, d.Spot.CurrentClothingObject);
        Assert.True(ClothingSpot.ClothingOf(dress)!.IsWorn);
    }

    [Fact]
    public void DroppingAnOutfitNoLongerWornWarnsAndRefreshWithoutOneDoesNothing()
    {
        using var d = new Dressed();
        // Refreshing with nothing on must neither throw nor produce drawings.
        d.Spot.RefreshClothing();
        Assert.True(d.Character.CharacterPartHelper!.ClothingAnimations.IsEmpty);

        var dress = d.Outfit("dress");
        d.Dress(dress);
        // Leaves the spot holding an outfit whose own flag says it is not worn. The next React
        // tries to drop it and logs a warning instead of throwing.
        ClothingSpot.ClothingOf(dress)!.IsWorn = false;
        d.Spot.React(ClothingSpot.ClothingOf(d.Outfit("hoodie"))!);

        Assert.Contains("Trying to drop clothes that are no longer worn", d.Stage.Stage.Run.Messages(LogLevel.Warning));
    }

    [Fact]
    public void SpotWithoutACharacterAboveSaysItIsNotSupported()
    {
        using var run = new App.AppTestRun();
        var spot = new Entity("Loose spot").AddComponent<ClothingSpot>();
        // The exception comes from reading the property, so a loose spot can be created without
        // trouble until its owner is asked for.
        var error = Assert.Throws<NotSupportedException>(() => spot.OwnerCharacter);
        Assert.Equal("Clothing spot does not have an owner. This is not supported!", error.Message);
    }

    [Fact]
    public void OnlyEnabledSpotsThatTakeClothesAreListed()
    {
        using var d = new Dressed();
        Assert.Contains(d.Spot, ClothingSpot.AllClothingSpots);
        // Deactivating the entity is enough to take the spot off the list; it need not be
        // destroyed.
        d.Spot.Entity.SetActive(false);
        Assert.DoesNotContain(d.Spot, ClothingSpot.AllClothingSpots);

        var e = new Entity("Fantasy spot");
        // Switched off before the component is added, so CanRecieveClothes is already false when
        // the spot becomes enabled.
        e.SetActive(false);
        e.AddComponent<ClothingSpot>().CanRecieveClothes = false;
        e.SetActive(true);
        // The list must be empty since the first spot is inactive and this one, though enabled,
        // takes no clothes.
        Assert.Empty(ClothingSpot.AllClothingSpots);
    }
}

[Collection("Engine")]
public sealed class BodyAreaTests
{
    [Theory]
    [InlineData(HealthComponent.BodyParts.Body, "Body")]
    [InlineData(HealthComponent.BodyParts.Face, "Face")]
    [InlineData(HealthComponent.BodyParts.Mouth, "Mouth")]
    [InlineData(HealthComponent.BodyParts.BackClothes, "BackClothes")]
    [InlineData(HealthComponent.BodyParts.Butt, "Butt")]
    [InlineData(HealthComponent.BodyParts.Nose, "Nose")]
    public void BodyPartsCacheAnswersEachPartByItsTransform(HealthComponent.BodyParts part, string name)
    {
        using var run = new App.AppTestRun();
        var cache = new Entity("Kid").AddComponent<BodyPartsCache>();
        // Names each entity after its part, so the name that comes back proves which transform was
        // picked.
        Transform T(string n) => new Entity(n).Transform;
        (cache.Body, cache.Face, cache.Mouth, cache.BackClothes, cache.Butt, cache.Nose) = (T("Body"), T("Face"), T("Mouth"), T("BackClothes"), T("Butt"), T("Nose"));

        Assert.Equal(name, cache.GetBodyPart(part)!.Entity.Name);
    }

    /// <summary>
    /// HeadPivot is a valid enum value without an answer, so code that walks through the body parts
    /// must expect this exception.
    /// </summary>
    [Fact]
    public void BodyPartsCacheHasNoHeadPivotAndSaysSo()
    {
        using var run = new App.AppTestRun();
        var cache = new Entity("Kid").AddComponent<BodyPartsCache>();
        var error = Assert.Throws<NotImplementedException>(() => cache.GetBodyPart(HealthComponent.BodyParts.HeadPivot));
        Assert.Equal("HeadPivot hasn't been properly implemented yet!", error.Message);
    }

    [Fact]
    public void OnlyEnabledAreaHoldersAreListed()
    {
        using var run = new App.AppTestRun();
        var holder = new Entity("Trampoline").AddComponent<CollisionAreaHolder>();
        Assert.Contains(holder, CollisionAreaHolder.AllAreaHolders);
        // As with the spots, an inactive holder leaves the static list, which must then be empty.
        holder.Entity.SetActive(false);
        Assert.Empty(CollisionAreaHolder.AllAreaHolders);
    }
}
