using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Scenes;
using Xunit;
using static Game.Tests.Harness.GameRun;
using Game.Tests.Harness;

namespace Game.Tests.World.Location;

/// <summary>The bedroom's coat, cap and little teddy, played with as a child does: worn, held and asleep in bed.</summary>
[Collection("Engine")]
public class BedroomDressingTests
{
    private static T Thing<T>(string name) where T : Component =>
        Entity.FindAll<T>().Single(c => c.Entity.Name == name && c.Entity.Scene == SceneManager.ActiveScene);

    private static Vector2 Grip(Component thing)
    {
        var c = thing.GetComponent<CollisionArea>()!.GetWorldCenter();
        return new Vector2(c.X, c.Y);
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);

    /// <summary>Carries the thing so that its feet land at the point.</summary>
    private static void CarryTo(GameRun game, Component thing, Vector2 feet)
    {
        var grip = Grip(thing);
        game.Drag(grip, feet + (grip - Flat(thing.Transform.Position)), frames: 20);
        game.Run.Step(30);
    }

    // The coat let go over Aya is worn through her clothing spot and drawn on her body (the teen's pieces); the cap let
    // go on her head sits on it; the coat's change plays its sound and puff.
    [Fact]
    public void ACoatAndACapLetGoOverACharacterAreWorn()
    {
        using var game = new GameRun();
        game.EnterLocation("Bedroom");
        var aya = Thing<Character>("TeenAya");
        var coat = Thing<Item>("Coat");
        var cap = Thing<Item>("Cap");
        var feet = Flat(aya.Transform.Position);

        CarryTo(game, coat, feet + new Vector2(0f, 1.2f));
        var spot = aya.MyClothingSpot!;
        Assert.Same(coat.Entity, spot.CurrentClothingObject);
        Assert.False(coat.Entity.ActiveSelf);
        Assert.True(ClothingSpot.ClothingOf(coat)!.IsWorn);
        Assert.Same(aya, ClothingSpot.ClothingOf(coat)!.Wearer);
        var clothes = aya.GetComponentInChildren<FigureClothes>()!;
        Assert.Equal("art/characters/outfits/coat/teen/shirt-front", clothes.ShirtFront!.ShownPath);

        var hatSpot = aya.HatSpot!;
        CarryTo(game, cap, Flat(hatSpot.Transform.Position) + new Vector2(0f, 0.1f));
        Assert.Same(cap, hatSpot.GetCurrentHat());
        Assert.Same(hatSpot.Transform, cap.Transform.Parent);
        Assert.Empty(game.Run.Messages(LogLevel.Error));
        Assert.DoesNotContain(game.Run.Messages(LogLevel.Warning), m => m.Contains("already attached"));
    }

    // The cap Aya wears is on her head again after a restart and her face stays as it was through the room's load and
    // after it: the surprised face is for a hat the child puts on (before, the restored cap surprised her for a second).
    // Taken off and put on again after the load, the same cap surprises her.
    [Fact]
    public void ACapWornBeforeARestartIsBackOnWithoutASurprisedFace()
    {
        string folder;
        using (var first = new GameRun())
        {
            first.EnterLocation("Bedroom");
            var aya = Thing<Character>("TeenAya");
            var cap = Thing<Item>("Cap");
            CarryTo(first, cap, Flat(aya.HatSpot!.Transform.Position) + new Vector2(0f, 0.1f));
            Assert.Same(cap, aya.HatSpot.GetCurrentHat());
            first.Run.Step(120);
            first.LeaveLocation();
            first.KeepData();
            folder = first.Run.DataFolder;
        }
        using var second = new GameRun(dataFolder: folder);
        var faces = new List<CharacterExpression>();
        void Look()
        {
            if (SceneManager.ActiveScene.Name != "Bedroom") return;
            foreach (var c in Entity.FindAll<Character>())
                if (c.Entity.Name == "TeenAya" && c.Entity.Scene == SceneManager.ActiveScene && c.FaceAnimator is { } face) faces.Add(face.CurrentExpression);
        }
        second.EnterLocation("Bedroom", Look);
        for (int i = 0; i < 90; i++)
        {
            second.Run.Step(1);
            Look();
        }
        var ayaAgain = Thing<Character>("TeenAya");
        Assert.Same(Thing<Item>("Cap"), ayaAgain.HatSpot!.GetCurrentHat());
        // Her figure is drawn again by the load (her saved hairstyle): the hair stays hidden under the cap.
        Assert.All(ayaAgain.Entity.GetComponentsInChildren<ArtFrameAnimator>()
            .Where(a => a.Entity.Name is CharacterPartHelper.HAIR_FRONT or CharacterPartHelper.HAIR_BACK or CharacterPartHelper.EARS),
            a => Assert.False(a.RendererEnabled, a.Entity.Name + " shows under the cap"));
        Assert.NotEmpty(faces);
        Assert.DoesNotContain(CharacterExpression.Surprised, faces);

        var capAgain = Thing<Item>("Cap");
        CarryTo(second, capAgain, Flat(ayaAgain.Transform.Position) + new Vector2(2.5f, 0f));
        Assert.Null(ayaAgain.HatSpot.GetCurrentHat());
        faces.Clear();
        var grip = Grip(capAgain);
        second.Drag(grip, Flat(ayaAgain.HatSpot.Transform.Position) + new Vector2(0f, 0.1f) + (grip - Flat(capAgain.Transform.Position)), frames: 20, rest: 0);
        for (int i = 0; i < 10; i++)
        {
            second.Run.Step(1);
            Look();
        }
        Assert.Same(capAgain, ayaAgain.HatSpot.GetCurrentHat());
        Assert.Contains(CharacterExpression.Surprised, faces);
        Assert.Empty(second.Run.Messages(LogLevel.Error));
    }

    // The glow-in-the-dark pyjamas worn by Aya keep their colours under the night's shade; the coat put on over them does not glow.
    [Fact]
    public void GlowPajamasWornGlowInTheDarkAndACoatPutOnInsteadDoesNot()
    {
        using var game = new GameRun();
        game.EnterLocation("Bedroom");
        var aya = Thing<Character>("TeenAya");
        var pajamas = Thing<Item>("GlowPajamas");
        var start = pajamas.Transform.Position;
        CarryTo(game, pajamas, Flat(aya.Transform.Position) + new Vector2(0f, 1.2f));
        Assert.True(ClothingSpot.ClothingOf(pajamas)!.IsWorn, "from " + start + " to " + pajamas.Transform.Position + "; aya at " + aya.Transform.Position);
        var clothes = aya.GetComponentInChildren<FigureClothes>()!;
        Assert.Equal("art/characters/outfits/glow-pajamas/teen/shirt-front", clothes.ShirtFront!.ShownPath);
        game.Run.Step(2);
        var shirt = clothes.ShirtFront.GetComponentsInChildren<Engine.Rendering.Renderer>();
        Assert.NotEmpty(shirt);
        Assert.All(shirt, r => Assert.True(r.Unshaded));
        Assert.All(clothes.LeftPant!.GetComponentsInChildren<Engine.Rendering.Renderer>(), r => Assert.True(r.Unshaded));
        // The slippers come with the pyjamas and glow with them.
        Assert.Equal("art/characters/outfits/glow-pajamas/teen/shoe-standing", clothes.RightShoe!.ShownPath);
        var slippers = clothes.LeftShoe!.GetComponentsInChildren<Engine.Rendering.Renderer>();
        Assert.NotEmpty(slippers);
        Assert.All(slippers, r => Assert.True(r.Unshaded));
        Assert.DoesNotContain(aya.GetComponentsInChildren<Engine.Rendering.Renderer>(), r => r.Unshaded && r.Transform.IsChildOf(aya.FaceAnimator!.Transform));

        // Worn on the next visit, they glow again.
        game.LeaveLocation();
        GlobeMapController.GetInstance()!.EnterScene("Bedroom");
        game.StepUntil(() => SceneManager.ActiveScene.Name == "Bedroom" && !GameRun.Loading.IsTransitioning && YavoSerialization.HasLoadedScene);
        game.Run.Step(30);
        aya = Thing<Character>("TeenAya");
        clothes = aya.GetComponentInChildren<FigureClothes>()!;
        Assert.Equal("art/characters/outfits/glow-pajamas/teen/shirt-front", clothes.ShirtFront!.ShownPath);
        Assert.All(clothes.ShirtFront.GetComponentsInChildren<Engine.Rendering.Renderer>(), r => Assert.True(r.Unshaded));

        CarryTo(game, Thing<Item>("Coat"), Flat(aya.Transform.Position) + new Vector2(0f, 1.2f));
        game.Run.Step(2);
        Assert.DoesNotContain(aya.GetComponentsInChildren<Engine.Rendering.Renderer>(), r => r.Unshaded);
    }

    // The little teddy given to Aya shuts its eyes when she is laid in bed, and opens them when she is picked up again.
    [Fact]
    public void ALittleTeddyInTheArmsOfASleeperSleepsWithHer()
    {
        using var game = new GameRun();
        game.EnterLocation("Bedroom");
        var aya = Thing<Character>("TeenAya");
        var teddy = Thing<Item>("LittleTeddy");
        var look = teddy.GetComponentInChildren<ItemSleepLook>()!;
        CarryTo(game, teddy, Flat(aya.LeftHand!.Transform.Position) + new Vector2(0f, -0.3f));
        Assert.Same(aya.LeftHand, teddy.Transform.Parent?.Entity.GetComponent<Hand>() ?? teddy.ParentCC as Hand);
        Assert.False(look.ShowsAsleep);

        var bed = LocationFileReader.Load("Bedroom").Objects.Single(o => o.Name == "Bed");
        CarryTo(game, aya, new Vector2(bed.Place[0], bed.Place[1] + LocationTemplates.TopHeightOf(bed.Made)!.Value + 0.2f));
        game.Run.Step(30);
        Assert.True(aya.IsLyingDown, "Aya is not lying in bed");
        // Her head lies on the bed, at its head end, not off it.
        var mattress = Entity.FindAll<SurfaceCollider>().Single(c => c.Type == SurfaceCollider.SurfaceType.Bed && c.Entity.Scene == SceneManager.ActiveScene).coll!.Bounds;
        var head = aya.FaceAnimator!.Transform.Position;
        Assert.True(head.X > mattress.Min.X && head.X < mattress.Max.X, "Aya's head is at " + head.X + " (feet " + aya.Transform.Position + ", turned " + aya.Transform.LocalEulerAngles.Z + "), the bed runs from " + mattress.Min.X + " to " + mattress.Max.X);
        Assert.True(teddy.IsAsleepInHand);
        Assert.True(look.ShowsAsleep);

        aya.WakeUpRemotely();
        Assert.False(look.ShowsAsleep);
    }

    private static void AssertWornByAya(string when)
    {
        var aya = Thing<Character>("TeenAya");
        var coat = Entity.FindAll<Item>(includeInactive: true).Single(c => c.Entity.Name == "Coat" && c.Entity.Scene == SceneManager.ActiveScene);
        var spot = aya.MyClothingSpot!;
        Assert.True(ClothingSpot.ClothingOf(coat)!.IsWorn, when + ": the coat is not worn; it is at " + coat.Transform.Position);
        Assert.Same(spot.Entity, coat.Transform.Parent?.Entity);
        Assert.Same(coat.Entity, spot.CurrentClothingObject);
        Assert.Equal("art/characters/outfits/coat/teen/shirt-front", aya.GetComponentInChildren<FigureClothes>()!.ShirtFront!.ShownPath);
        var cap = Thing<Item>("Cap");
        Assert.True(aya.HatSpot!.Transform == cap.Transform.Parent, when + ": the cap is at " + cap.Transform.Position);
        Assert.Same(cap, aya.HatSpot.GetCurrentHat());
    }

    // A worn coat and cap are worn again on the next visit and after a restart: saved under Aya and taken back onto
    // her spots (the cap is not taken for a stray thing above the floor and put back in the room).
    [Fact]
    public void AWornCoatAndCapAreWornAgainOnTheNextVisitAndAfterARestart()
    {
        string folder;
        using (var game = new GameRun())
        {
            game.EnterLocation("Bedroom");
            var aya = Thing<Character>("TeenAya");
            CarryTo(game, Thing<Item>("Coat"), Flat(aya.Transform.Position) + new Vector2(0f, 1.2f));
            CarryTo(game, Thing<Item>("Cap"), Flat(aya.HatSpot!.Transform.Position) + new Vector2(0f, 0.1f));
            game.LeaveLocation();
            GlobeMapController.GetInstance()!.EnterScene("Bedroom");
            game.StepUntil(() => SceneManager.ActiveScene.Name == "Bedroom" && !GameRun.Loading.IsTransitioning && YavoSerialization.HasLoadedScene);
            game.Run.Step(30);
            AssertWornByAya("on coming back");
            game.LeaveLocation();
            game.KeepData();
            folder = game.Run.DataFolder;
        }
        using var second = new GameRun(dataFolder: folder);
        // A cap put back on from the save is placed at once, without the sound of a child putting it on.
        int hatSounds = 0;
        DI.GetOrAdd<CharacterSoundRequests>().Played += (clip, _) => { if (clip == HatSpot.AttachHatSound) hatSounds++; };
        second.EnterLocation("Bedroom");
        second.Run.Step(30);
        AssertWornByAya("after a restart");
        Assert.Equal(0, hatSounds);
    }
}
