using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Scenes;
using Xunit;
using static Game.Tests.Harness.GameRun;
using Game.Tests.Harness;

namespace Game.Tests.World.Location;

/// <summary>The authored locations in the whole game, headless: entered from the map, furnished, played with and saved.</summary>
[Collection("Engine")]
public class LocationVisitTests
{
    public static TheoryData<string> Locations()
    {
        var data = new TheoryData<string>();
        foreach (var name in LocationFiles.Names()) data.Add(name);
        return data;
    }

    private static ToyDrag Thing(string name) =>
        Entity.FindAll<ToyDrag>().Single(t => t.ObjectName == name && t.Entity.Scene == SceneManager.ActiveScene);

    private static Vector2 Grip(ToyDrag thing)
    {
        var c = thing.GetComponent<CollisionArea>()!.GetWorldCenter();
        return new Vector2(c.X, c.Y);
    }

    // Every saved thing starts where its file puts it (its default save is loaded), each lies on a surface of the
    // room or of its furniture, and the location has its furniture, a character and its HUD.
    [Theory]
    [MemberData(nameof(Locations))]
    public void ALocationOpensFurnishedWithItsThingsWhereItsFileStandsThem(string name)
    {
        using var game = new GameRun();
        game.EnterLocation(name);
        var file = LocationFileReader.Load(name);
        var root = Entity.FindFirst<LocationRoot>()!;

        Assert.NotNull(root.BackButton);
        Assert.NotNull(root.HomeButton);
        Assert.Contains(Entity.FindAll<Character>(), c => c.Entity.Scene == SceneManager.ActiveScene);
        Assert.True(file.Objects.Count(o => o.Id is null) >= 2, name + " is hardly furnished");
        // What the waterfall keeps hidden until its crystal glows is put away, not standing anywhere.
        var hidden = Entity.FindAll<WaterfallPuzzle>().SelectMany(w => w.HiddenEntities).Select(h => h.Name).ToHashSet();
        foreach (var o in file.Objects.Where(o => o.Id is not null && o.Made is { } made && LocationTemplates.IsMovable(made) && !LocationTemplates.IsCharacter(made) && !hidden.Contains(o.Name)))
        {
            var thing = Thing(o.Name);
            Assert.True(Vector2.Distance(o.Position, thing.Position) < 0.02f, o.Name + ": expected " + o.Position + ", got " + thing.Position);
            Assert.True(root.Room!.IsResting(thing.Box, thing.Position), o.Name + " of " + name + " stands on nothing at " + thing.Position);
        }
        // In every language the title and the hint have a text, and the hint fits between the HUD's buttons.
        foreach (var key in new[] { "en", "sv", "fr", "ar" })
        {
            Assert.NotEqual(file.TitleKey, Kimo.Locale.Locale.GetLocalizedString(file.TitleKey, null, key));
            if (file.Hint is not { } hint) continue;
            Assert.NotEqual(hint.Key, Kimo.Locale.Locale.GetLocalizedString(hint.Key, null, key));
            Kimo.Locale.LocaleService.Instance.SetOverrideLanguage(key);
            Assert.Equal(Kimo.Locale.Locale.GetLocalizedString(hint.Key, null, key), root.Hint!.Text);
            Assert.InRange(root.Hint.GetPreferredSize().X, 1f, LocationRoot.HintWidth + 1e-3f);
        }
        Kimo.Locale.LocaleService.Instance.SetOverrideLanguage(null);
        Assert.Empty(game.Run.Messages(LogLevel.Error));
        Assert.DoesNotContain(game.Run.Messages(LogLevel.Warning), m => m.Contains("outside the room"));
    }

    // In every location a child can carry a thing across the room: its first saved thing, let go on the floor by the
    // front, rests there, and is found there again when the child comes back from the map.
    [Theory]
    [MemberData(nameof(Locations))]
    public void AThingCarriedAcrossALocationRestsWhereItWasLetGoAndIsThereOnTheNextVisit(string name)
    {
        var file = LocationFileReader.Load(name);
        using var game = new GameRun();
        game.EnterLocation(name);
        // The first saved thing; in a wide room one in view (a finger cannot reach one off the screen) whose new place is
        // free floor: not water, and not where a character stands to take it into a hand.
        float middle = GameRun.MainCamera.Transform.Position.X;
        Vector2 TargetFor(LocationObject o) => new(o.Place[0] < 0 ? o.Place[0] + 1.5f : o.Place[0] - 1.5f, file.Room.FloorBottom + 0.7f);
        bool InWater(Vector2 p) => file.Surfaces.Any(w => w.Type == SurfaceCollider.SurfaceType.Water
            && Math.Abs(p.X - w.Place[0]) <= w.Size[0] / 2f && Math.Abs(p.Y - w.Place[1]) <= w.Size[1] / 2f);
        var saved = file.Objects.Where(o => o.Id is not null && o.Made is { } made && LocationTemplates.IsMovable(made) && !LocationTemplates.IsCharacter(made)).ToList();
        var placed = Math.Abs(saved[0].Place[0] - middle) < 7f ? saved[0] : saved.First(o => Math.Abs(o.Place[0] - middle) < 7f && !InWater(TargetFor(o))
            && !file.Objects.Any(c => LocationTemplates.IsCharacter(c.Made) && Vector2.Distance(c.Position, TargetFor(o)) < 1.5f));
        var root = Entity.FindFirst<LocationRoot>()!;
        var thing = Thing(placed.Name);
        var target = TargetFor(placed);
        game.Drag(Grip(thing), Grip(thing) + target - thing.Position);
        game.Run.Step(30);

        Assert.True(Vector2.Distance(target, thing.Position) < 0.1f, placed.Name + " of " + name + " came to rest at " + thing.Position);
        Assert.True(root.Room!.IsResting(thing.Box, thing.Position), placed.Name + " of " + name + " stands on nothing at " + thing.Position);
        var left = thing.Position;
        Leave(game);
        game.EnterLocation(name);
        Assert.True(Vector2.Distance(left, Thing(placed.Name).Position) < 0.05f, "on coming back " + placed.Name + " is at " + Thing(placed.Name).Position);
        Assert.Empty(game.Run.Messages(LogLevel.Error));
    }

    // A pet let go above its bed lies in it, and food let go above the trough goes in: the bed, the trough and the
    // toy box are containers that hold what lands in them, also on the next visit.
    [Theory]
    [InlineData("Barn", "Dog", "PetBed")]
    [InlineData("Cabin", "Dog", "PetBed")]
    [InlineData("Barn", "Carrot", "Trough")]
    [InlineData("Bedroom", "Cap", "ToyBox")]
    [InlineData("CandyFactory", "Sweet", "GiftBox")]
    [InlineData("FarmField", "Pumpkin", "Wheelbarrow")]
    public void AThingLetGoAboveAContainerOfARoomGoesIntoIt(string location, string name, string container)
    {
        var piece = LocationFileReader.Load(location).Objects.Single(o => o.Name == container);
        var above = new Vector2(piece.Place[0], piece.Place[1] + LocationTemplates.TopHeightOf(piece.Made)!.Value + 1.2f);
        using var game = new GameRun();
        game.EnterLocation(location);
        var thing = Thing(name);
        game.Drag(Grip(thing), Grip(thing) + above - thing.Position);
        game.Run.Step(60);

        // The container's top, by the piece it belongs to: a piece made from another's template keeps that one's top.
        WorldSurface Top() => Entity.FindAll<WorldSurface>().Single(w => w.Entity.Name.EndsWith(" top", StringComparison.Ordinal)
            && w.Transform.Parent?.Entity.Name == container && w.Entity.Scene == SceneManager.ActiveScene);
        Assert.Same(Top(), thing.GetComponent<PlaysetObject>()!.ParentCC);
        var inside = thing.Position;

        Leave(game);
        game.EnterLocation(location);
        Assert.True(Vector2.Distance(inside, Thing(name).Position) < 0.05f, "on coming back " + name + " is at " + Thing(name).Position + ", not in the " + container + " at " + inside);
        Assert.Same(Top(), Thing(name).GetComponent<PlaysetObject>()!.ParentCC);
        Assert.Empty(game.Run.Messages(LogLevel.Error));
    }

    // A cupcake let go above a plate rides on it: it becomes the plate top's child and goes where the plate is
    // carried, and is still on it on the next visit.
    [Fact]
    public void AThingLetGoAboveAPlateRidesOnItWhenThePlateIsCarried()
    {
        using var game = new GameRun();
        game.EnterLocation("Cafe");
        var plate = Thing("Plate");
        var cupcake = Thing("Cupcake");
        var above = plate.Position + new Vector2(0f, 1.5f);
        game.Drag(Grip(cupcake), Grip(cupcake) + above - cupcake.Position);
        game.Run.Step(60);

        WorldSurface Top() => Entity.FindAll<WorldSurface>().Single(w => w.Entity.Name == "Plate top" && w.Entity.Scene == SceneManager.ActiveScene);
        Assert.Same(Top(), cupcake.GetComponent<PlaysetObject>()!.ParentCC);
        var offset = cupcake.Position - plate.Position;

        game.Drag(Grip(plate), Grip(plate) + new Vector2(-2f, 0f));
        game.Run.Step(60);
        Assert.True(Vector2.Distance(plate.Position + offset, cupcake.Position) < 0.05f, "the cupcake stayed at " + cupcake.Position + " while the plate went to " + plate.Position);

        var onPlate = cupcake.Position;
        Leave(game);
        game.EnterLocation("Cafe");
        Assert.Same(Top(), Thing("Cupcake").GetComponent<PlaysetObject>()!.ParentCC);
        Assert.True(Vector2.Distance(onPlate, Thing("Cupcake").Position) < 0.05f, "on coming back the cupcake is at " + Thing("Cupcake").Position);
        Assert.Empty(game.Run.Messages(LogLevel.Error));
    }

    // The bedroom's teddy goes to the hand on the side its holder is flung towards, and keeps its base's holding pivot.
    [Fact]
    public void TheBedroomTeddyMovesToTheHandItsHolderTurnsTo()
    {
        using var game = new GameRun();
        game.EnterLocation("Bedroom");
        var teddy = Thing("LittleTeddy").GetComponent<Item>()!;
        var aya = Placed("TeenAya");
        Assert.NotNull(teddy.Attachable!.HoldingPivotTransform);
        aya.RightHand!.AttachChild(teddy, false);
        game.Run.Step(5);

        aya.Drag!.UpdateHorizontalDirection(new Game.Tests.World.Characters.HandTests.Fling(20f), 150f, null);
        Assert.Same(aya.LeftHand, teddy.HeldBy);
        aya.Drag.UpdateHorizontalDirection(new Game.Tests.World.Characters.HandTests.Fling(-20f), 150f, null);
        Assert.Same(aya.RightHand, teddy.HeldBy);
        Assert.Empty(game.Run.Messages(LogLevel.Error));
    }

    // The shop counter's scanner beeps at a thing carried over it: its light shows for the beep and goes out after it.
    [Fact]
    public void AThingCarriedOverTheShopScannerMakesItBeep()
    {
        using var game = new GameRun();
        game.EnterLocation("Shop");
        var scanner = Entity.FindAll<ItemBeeper>().Single(b => b.Entity.Scene == SceneManager.ActiveScene && !b.ShouldOnlyBeepWhenSelfMoved);
        var light = scanner.ToggleObject!;
        Assert.False(light.ActiveSelf);
        var crown = Thing("Crown");
        var over = new Vector2(scanner.Transform.Position.X, scanner.Transform.Position.Y);

        game.Drag(Grip(crown), Grip(crown) + over - crown.Position, frames: 30, rest: 0);

        Assert.Same(crown.GetComponent<Item>(), scanner.LastBeepedObject);
        Assert.True(light.ActiveSelf);
        game.Run.Step(90);
        Assert.False(light.ActiveSelf);
        Assert.True(scanner.canBeep);
        Assert.Empty(game.Run.Messages(LogLevel.Error));
    }

    // The shop's toy hand scanner beeps at the mug it is held over, and not at itself.
    [Fact]
    public void TheToyHandScannerHeldOverTheMugBeepsAtIt()
    {
        using var game = new GameRun();
        game.EnterLocation("Shop");
        var scanner = Thing("HandScanner");
        var beeper = scanner.GetComponentInChildren<ItemBeeper>()!;
        var mug = Thing("Mug");
        Assert.Same(scanner.GetComponent<Item>(), beeper.OwnerItem);
        // The scanner's head over the mug's foot.
        var head = new Vector2(beeper.Transform.Position.X, beeper.Transform.Position.Y) - scanner.Position;
        var target = mug.Position + new Vector2(0f, 0.3f) - head;

        game.Drag(Grip(scanner), Grip(scanner) + target - scanner.Position, frames: 20, rest: 20);

        Assert.Same(mug.GetComponent<Item>(), beeper.LastBeepedObject);
        Assert.Empty(game.Run.Messages(LogLevel.Error));
    }

    // Where the kitchen's mug rests on the table once it is let go above it.
    private static Vector2 KitchenTableTop()
    {
        var table = LocationFileReader.Load("Kitchen").Objects.Single(o => o.Name == "Table");
        // On the right of the top: its left holds the plate, which takes what lands on it.
        return new Vector2(table.Place[0] + 0.9f, table.Place[1] + LocationTemplates.TopHeightOf(table.Made)!.Value);
    }

    private static ToyDrag PutTheMugOnTheTable(GameRun run, Vector2 onTable)
    {
        var mug = Thing("Mug");
        run.Drag(Grip(mug), Grip(mug) + (onTable + new Vector2(0f, 1.5f)) - mug.Position);
        run.Run.Step(30);
        return mug;
    }

    // The fair's candy floss let go at a mouth is eaten, and after the chew its eater has heart eyes, not the happy face.
    [Fact]
    public void TheFairsCandyFlossEatenLeavesItsEaterWithHeartEyes()
    {
        using var game = new GameRun();
        game.EnterLocation("Fairground");
        var edda = Placed("OldEdda");
        var floss = Thing("CandyFloss");
        var mouth = edda.MyMouth!.GetComponent<CollisionArea>()!.GetWorldCenter();
        game.Drag(Grip(floss), new Vector2(mouth.X, mouth.Y));
        game.Run.Step(20);
        Assert.False(floss.Entity.Alive() && floss.Entity.ActiveInHierarchy, "the candy floss was not eaten");
        game.Run.Step((int)(Mouth.ChewSeconds * 60) + 30);
        Assert.Equal(CharacterExpression.GenericHeartEyes, edda.FaceAnimator!.CurrentExpression);
        Assert.Empty(game.Run.Messages(LogLevel.Error));
    }

    // A mug carried from the kitchen counter and let go above the table lands on the table top, stays there when
    // the child goes back to the map and after a restart.
    [Fact]
    public void AnItemLetGoAboveATableLandsOnItsTopAndIsThereAfterARestart()
    {
        var onTable = KitchenTableTop();
        string folder;
        using (var first = new GameRun())
        {
            first.EnterLocation("Kitchen");
            var mug = PutTheMugOnTheTable(first, onTable);
            Assert.True(Vector2.Distance(onTable, mug.Position) < 0.05f, "the mug came to rest at " + mug.Position);
            first.LeaveLocation();
            Assert.Empty(first.Run.Messages(LogLevel.Error));
            first.KeepData();
            folder = first.Run.DataFolder;
        }

        using var second = new GameRun(dataFolder: folder);
        second.EnterLocation("Kitchen");
        Assert.True(Vector2.Distance(onTable, Thing("Mug").Position) < 0.05f, "after a restart the mug is at " + Thing("Mug").Position);
        Assert.Empty(second.Run.Messages(LogLevel.Error));
    }

    // The pier's furniture tops take things: a thing let go above the stage, a cabinet's panel, the claw machine's
    // ledge or the candy cart lands on it and is there after a restart.
    [Theory]
    [InlineData("Theatre", "Flowers", "Stage")]
    [InlineData("Arcade", "FloorToken", "GameCabinet")]
    [InlineData("Arcade", "ToyRocket", "ClawMachine")]
    [InlineData("Fairground", "Ball", "CandyCart")]
    public void AThingLetGoAboveAPierFurnitureTopLandsThereAndIsThereAfterARestart(string location, string name, string furniture)
    {
        var piece = LocationFileReader.Load(location).Objects.Single(o => o.Name == furniture);
        var top = new Vector2(piece.Place[0] + 0.3f, piece.Place[1] + LocationTemplates.TopHeightOf(piece.Made)!.Value);
        string folder;
        using (var first = new GameRun())
        {
            first.EnterLocation(location);
            // In a room wider than the view the piece is brought to the middle first: a thing carried to the view's
            // edge pans the room along.
            if (Entity.FindFirst<ScrollingBackground>() is { } room && LocationFileReader.Load(location).Scroll is not null)
            {
                room.SetCameraPosClampedToScene(top.X, room.CurrentCameraPos.Y);
                first.Run.Step(5);
            }
            var thing = Thing(name);
            first.Drag(Grip(thing), Grip(thing) + top + new Vector2(0f, 0.6f) - thing.Position);
            first.Run.Step(30);
            Assert.True(Vector2.Distance(top, thing.Position) < 0.05f, name + " came to rest at " + thing.Position);
            first.LeaveLocation();
            Assert.Empty(first.Run.Messages(LogLevel.Error));
            first.KeepData();
            folder = first.Run.DataFolder;
        }

        using var second = new GameRun(dataFolder: folder);
        second.EnterLocation(location);
        Assert.True(Vector2.Distance(top, Thing(name).Position) < 0.05f, "after a restart " + name + " is at " + Thing(name).Position);
        Assert.Empty(second.Run.Messages(LogLevel.Error));
    }

    private static Character Placed(string name) =>
        Entity.FindAll<Character>().Single(c => c.Entity.Name == name && c.Entity.Scene == SceneManager.ActiveScene);

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);

    private static WorldSurface FirstSeatOf(string furniture) =>
        Entity.FindAll<LocationThing>().Single(t => t.Entity.Name == furniture && t.Entity.Scene == SceneManager.ActiveScene)
            .Entity.GetComponentsInChildren<WorldSurface>().First();

    private static void Leave(GameRun game)
    {
        game.LeaveLocation();
    }

    // A character carried to another spot on the floor, onto a chair or into a bed is found there, in the same
    // posture, when the child comes back from the map and after a restart; the doll is saved like the named ones.
    private static readonly (string Location, string Name, string? Furniture)[] Placements =
    [
        ("Kitchen", "KidTeo", null),
        ("Playroom", "Doll", null),
        ("Cafe", "OldRosa", "Chair"),
        ("Bedroom", "TeenAya", "Bed"),
        ("AquariumCafe", "KidRay", "BarStool"),
        ("ScienceLab", "TeenMax", "LabStool"),
        ("ScienceLab", "OldAda", null),
        ("DoctorsRoom", "KidTomo", "DentistChair"),
        ("DoctorsRoom", "AdultVeda", "Couch"),
        ("GymSpa", "OldGreta", "HotTub"),
        ("GymSpa", "AdultBram", "WeightBench"),
        ("HairSalon", "TeenIris", "SecondSalonChair"),
        ("HairSalon", "AdultFleur", null),
        ("Bank", "OldWalt", "WaitingBench"),
        ("PostOffice", "KidLulu", "PostBench"),
        ("Courtroom", "TeenOskar", "WitnessStand"),
        ("Courtroom", "OldHedda", null),
        ("WaterfallCave", "KidTilde", "SeatRock"),
        ("SkiLodge", "AdultSven", "Sofa"),
        ("HauntedHouse", "OldMilo", "Armchair"),
        ("HauntedHouse", "GhostBoo", null),
        ("Theatre", "KidOtto", "Stage"),
        ("Theatre", "AdultStella", "FrontSeat"),
        ("Arcade", "TeenNiko", "ArcadeStool"),
        ("Fairground", "AdultBruno", "FerrisWheel"),
        ("Fairground", "OldEdda", "Carousel"),
        ("DepartmentStore", "KidOlle", null),
        ("StoreToyFloor", "KidPia", null),
        ("StoreHomeFloor", "OldIvy", null),
        ("ArtStudio", "KidSami", "StudioStool"),
        ("HomeHouse", "KidElsa", "Bed"),
        ("FarmField", "OldHugo", null),
    ];

    // The placements in pieces, each piece a method of its own so that shares can run them apart.
    public static TheoryData<string, string, string?> PlacedCharacters(int piece)
    {
        var data = new TheoryData<string, string, string?>();
        foreach (var (location, name, furniture) in TheoryPieces.Piece(Placements, piece)) data.Add(location, name, furniture);
        return data;
    }

    [Theory]
    [MemberData(nameof(PlacedCharacters), 0)]
    public void APlacedCharacterMovedInALocationIsThereOnTheNextVisitAndAfterARestart1(string location, string name, string? furniture) =>
        APlacedCharacterMovedIsThere(location, name, furniture);

    [Theory]
    [MemberData(nameof(PlacedCharacters), 1)]
    public void APlacedCharacterMovedInALocationIsThereOnTheNextVisitAndAfterARestart2(string location, string name, string? furniture) =>
        APlacedCharacterMovedIsThere(location, name, furniture);

    [Theory]
    [MemberData(nameof(PlacedCharacters), 2)]
    public void APlacedCharacterMovedInALocationIsThereOnTheNextVisitAndAfterARestart3(string location, string name, string? furniture) =>
        APlacedCharacterMovedIsThere(location, name, furniture);

    private static void APlacedCharacterMovedIsThere(string location, string name, string? furniture)
    {
        var file = LocationFileReader.Load(location);
        Vector2 target = default;
        if (furniture is null) target = new Vector2(file.Room.Left + 2f, (file.Room.FloorTop + file.Room.FloorBottom) / 2f);
        else
        {
            var piece = file.Objects.Single(o => o.Name == furniture);
            if (LocationTemplates.TopHeightOf(piece.Made) is { } top) target = new Vector2(piece.Place[0], piece.Place[1] + top + 0.2f);
        }
        string folder;
        Vector2 left;
        using (var first = new GameRun())
        {
            first.EnterLocation(location);
            // A ride's seats lie deeper in it (the carousel's horses): the first one, where it stands now.
            if (target == default) target = Flat(FirstSeatOf(furniture!).Transform.Position) + new Vector2(0f, 0.2f);
            var c = Placed(name);
            var grip = c.GetComponent<CollisionArea>()!.GetWorldCenter();
            var from = new Vector2(grip.X, grip.Y);
            first.Drag(from, target + (from - Flat(c.Position)));
            first.Run.Step(60);
            left = Flat(c.Position);
            Assert.True(Vector2.Distance(left, Shipped(file, name)) > 1f, name + " did not move from " + left);
            AssertPosture(c, furniture, "before leaving");
            Leave(first);
            first.EnterLocation(location);
            AssertThere(Placed(name), left, furniture, "on coming back");
            Leave(first);
            Assert.Empty(first.Run.Messages(LogLevel.Error));
            first.KeepData();
            folder = first.Run.DataFolder;
        }

        using var second = new GameRun(dataFolder: folder);
        second.EnterLocation(location);
        AssertThere(Placed(name), left, furniture, "after a restart");
        Assert.Empty(second.Run.Messages(LogLevel.Error));
    }

    // The waterfall cave's pool is water: a crystal let go over it lies in the pool, and is there on the next visit.
    [Fact]
    public void ACrystalLetGoOverTheCavesPoolLiesInItsWaterOnTheNextVisitToo()
    {
        var file = LocationFileReader.Load("WaterfallCave");
        var pool = file.Surfaces.Single(s => s.Name == "Pool");
        using var game = new GameRun();
        game.EnterLocation("WaterfallCave");
        var crystal = Thing("FloorCrystal");
        var target = new Vector2(pool.Place[0], pool.Place[1]);
        game.Drag(Grip(crystal), Grip(crystal) + target - crystal.Position);
        game.Run.Step(60);
        var thing = crystal.GetComponent<PlaysetObject>()!;
        Assert.True(thing.IsInWater(), "the crystal let go over the pool is at " + crystal.Position + ", out of the water");
        Assert.Equal("Pool", thing.WaterPart.AttachedToWaterSurface!.Entity.Name);
        var left = crystal.Position;
        Leave(game);
        game.EnterLocation("WaterfallCave");
        Assert.True(Vector2.Distance(left, Thing("FloorCrystal").Position) < 0.05f, "on coming back the crystal is at " + Thing("FloorCrystal").Position);
        Assert.True(Thing("FloorCrystal").GetComponent<PlaysetObject>()!.IsInWater(), "on coming back the crystal is out of the water");
        Assert.Empty(game.Run.Messages(LogLevel.Error));
    }

    // The courtroom's judge stands up high on the dais hidden behind her bench, drawn behind its front; carried down
    // to the floor and let go low over the bench again, she stands on the dais, on the next visit and after a restart.
    [Fact]
    public void TheJudgeStandsUpHighBehindHerBenchAndIsBackThereAfterARestart()
    {
        var file = LocationFileReader.Load("Courtroom");
        var bench = file.Objects.Single(o => o.Name == "JudgeBench");
        float dais = bench.Place[1] + bench.Made!.Root.Children.Single(c => c.Name == "Dais").Position.Y;
        void Carry(GameRun game, Character c, Vector2 feet)
        {
            var grip = c.GetComponent<CollisionArea>()!.GetWorldCenter();
            var from = new Vector2(grip.X, grip.Y);
            game.Drag(from, feet + (from - Flat(c.Position)));
            game.Run.Step(60);
        }
        void AssertOnTheDais(Character c, string when)
        {
            Assert.True(Math.Abs(c.Position.Y - dais) < 0.05f, "the judge " + when + " stands at " + c.Position + ", not on the dais at " + dais);
            var front = Entity.FindAll<LocationThing>().Single(t => t.Entity.Name == "JudgeBench" && t.Entity.Scene == SceneManager.ActiveScene);
            Assert.True(c.Position.Z > front.Transform.Position.Z, "the judge " + when + " is drawn in front of her bench");
            AssertPosture(c, null, when);
        }
        string folder;
        using (var first = new GameRun())
        {
            first.EnterLocation("Courtroom");
            var judge = Placed("OldHedda");
            AssertOnTheDais(judge, "at first");
            Carry(first, judge, new Vector2(-6.4f, -3.9f));
            Assert.True(judge.Position.Y < file.Room.FloorTop, "the judge carried down stands at " + judge.Position);
            Carry(first, judge, new Vector2(bench.Place[0] + 0.8f, dais + 0.3f));
            AssertOnTheDais(judge, "let go over the bench");
            Leave(first);
            first.EnterLocation("Courtroom");
            AssertOnTheDais(Placed("OldHedda"), "on coming back");
            Leave(first);
            Assert.Empty(first.Run.Messages(LogLevel.Error));
            first.KeepData();
            folder = first.Run.DataFolder;
        }
        using var second = new GameRun(dataFolder: folder);
        second.EnterLocation("Courtroom");
        AssertOnTheDais(Placed("OldHedda"), "after a restart");
        Assert.Empty(second.Run.Messages(LogLevel.Error));
    }

    private static Vector2 Shipped(LocationFile file, string name) =>
        file.NamedCharacters().FirstOrDefault(c => c.Template == name) is { } placed
            ? new Vector2(placed.Place[0], placed.Place[1])
            : file.Objects.Single(o => o.Name == name).Position;

    private static void AssertThere(Character c, Vector2 at, string? furniture, string when)
    {
        Assert.True(Vector2.Distance(at, Flat(c.Position)) < 0.05f, c.Entity.Name + " " + when + ": expected " + at + ", got " + c.Position);
        AssertPosture(c, furniture, when);
    }

    // The furniture of the posture rows a character sits on or lies in, one line a district.
    private static readonly HashSet<string> Seats =
    [
        "Chair", "BarStool", "LabStool",
        "DentistChair", "HotTub", "WeightBench", "SecondSalonChair",
        "WaitingBench", "PostBench", "WitnessStand", "SeatRock",
        "Sofa", "Armchair",
        "FrontSeat", "ArcadeStool", "FerrisWheel", "Carousel",
        "StudioStool",
    ];

    private static readonly HashSet<string> Beds = ["Bed", "Couch"];

    private static void AssertPosture(Character c, string? furniture, string when)
    {
        var legs = c.LeftLegAnimator!.LegState;
        switch (furniture)
        {
            case string seat when Seats.Contains(seat): Assert.True(legs == LegAnimator.LegStateEnum.Sitting, c.Entity.Name + " " + when + " has legs " + legs); break;
            case string bed when Beds.Contains(bed): Assert.True(c.IsLyingDown && legs == LegAnimator.LegStateEnum.Sleeping, c.Entity.Name + " " + when + " is not lying asleep (legs " + legs + ")"); break;
            default: Assert.False(c.IsLyingDown || legs == LegAnimator.LegStateEnum.Sitting, c.Entity.Name + " " + when + " sits or lies"); break;
        }
    }

    // A save made before the characters were saved has no records of them: the location still opens from it, the
    // child's mug where she left it and every character at its file place, with a warning and no error.
    [Fact]
    public void ASaveWithoutTheCharactersRecordsLoadsWithThemAtTheirFilePlaces()
    {
        var file = LocationFileReader.Load("Kitchen");
        var onTable = KitchenTableTop();
        string folder;
        using (var first = new GameRun())
        {
            first.EnterLocation("Kitchen");
            var mug = PutTheMugOnTheTable(first, onTable);
            var teo = Placed("KidTeo");
            var grip = teo.GetComponent<CollisionArea>()!.GetWorldCenter();
            first.Drag(new Vector2(grip.X, grip.Y), new Vector2(grip.X - 3f, grip.Y));
            first.Run.Step(30);
            Leave(first);
            first.KeepData();
            folder = first.Run.DataFolder;
        }
        var ids = file.NamedCharacters().Select(c => c.Id).Concat(file.Objects.Where(o => LocationTemplates.IsCharacter(o.Made)).Select(o => o.Id))
            .OfType<uint>().ToHashSet();
        Assert.NotEmpty(ids);
        DropRecords(Directory.GetFiles(folder, "Kitchen.pxns", SearchOption.AllDirectories).Single(), "Kitchen", ids);

        using var second = new GameRun(dataFolder: folder);
        second.EnterLocation("Kitchen");
        Assert.True(Vector2.Distance(onTable, Thing("Mug").Position) < 0.05f, "the old save was not used: the mug is at " + Thing("Mug").Position);
        foreach (var placed in file.NamedCharacters())
            Assert.True(Vector2.Distance(new Vector2(placed.Place[0], placed.Place[1]), Flat(Placed(placed.Template).Position)) < 0.05f,
                placed.Template + " stands at " + Placed(placed.Template).Position);
        Assert.True(Vector2.Distance(file.Objects.Single(o => o.Name == "Doll").Position, Flat(Placed("Doll").Position)) < 0.05f);
        Assert.Empty(second.Run.Messages(LogLevel.Error));
        Assert.Equal(ids.Count, second.Run.Messages(LogLevel.Warning).Count(m => m.Contains("has no record of")));
    }

    // Takes the records of the given identities out of a saved location, as a save written before they were saved.
    private static void DropRecords(string path, string location, IReadOnlySet<uint> ids)
    {
        System.Text.Json.Nodes.JsonNode root;
        using (var input = new System.IO.Compression.GZipStream(File.OpenRead(path), System.IO.Compression.CompressionMode.Decompress))
            root = System.Text.Json.Nodes.JsonNode.Parse(input)!;
        var objects = root["objects"]!.AsArray();
        int before = objects.Count;
        foreach (var record in objects.ToList())
        {
            var id = record!["value"]!["serializableSaveState"]!["value"]!["IDComponent"]!["value"]!.AsArray();
            if ((string?)id[0] == location && ids.Contains((uint)id[1]!)) objects.Remove(record);
        }
        Assert.Equal(before - ids.Count, objects.Count);
        using var output = new System.IO.Compression.GZipStream(File.Create(path), System.IO.Compression.CompressionLevel.Optimal);
        using var writer = new System.Text.Json.Utf8JsonWriter(output);
        root.WriteTo(writer);
    }

    // The sidewalk's characters are spawned from templates a placed character has none of: one left on the sidewalk
    // stays saved in its location, not lost, and stands on that location's strip again on the next visit.
    [Fact]
    public void APlacedCharacterLeftOnTheSidewalkIsOnItsLocationsStripOnTheNextVisit()
    {
        using var game = new GameRun();
        game.EnterLocation("Kitchen");
        SidewalkController.Instance!.SetSidewalkState(true);
        game.Run.Step(30);
        var teo = Placed("KidTeo");
        SideWalkCharacterFloor.Instance!.AttachChild(teo, false);
        game.Run.Step(3);
        Assert.NotNull(teo.Transform.Parent?.Entity.GetComponentInParent<SideWalkCharacterFloor>());
        Leave(game);
        game.EnterLocation("Kitchen");
        game.Run.Step(10);

        var back = Entity.FindAll<Character>().Single(c => c.Entity.Name == "KidTeo" && c.Entity.ActiveInHierarchy);
        Assert.Contains(back.GetComponent<SidewalkObj>()!, SideWalkCharacterFloor.Instance!.SidewalkObjsOnSidewalk);
        Assert.Empty(game.Run.Messages(LogLevel.Error));
    }
}
