using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Scenes;
using Xunit;
using static Game.Tests.Harness.GameRun;
using Game.Tests.Harness;

namespace Game.Tests.World.Location;

/// <summary>The shipped pets, mouths, tack and hooks played with as a child does, in the whole game.</summary>
[Collection("Engine")]
public class PetsAndHooksTests
{
    private static void Leave(GameRun game)
    {
        game.LeaveLocation();
    }

    private static T Thing<T>(string name) where T : Component =>
        Entity.FindAll<T>().Single(c => c.Entity.Name == name && c.Entity.Scene == SceneManager.ActiveScene);

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);

    /// <summary>Carries the thing by its middle so that its middle is let go at the point.</summary>
    private static void CarryTo(GameRun game, Component thing, Vector2 middle)
    {
        var c = thing.GetComponent<CollisionArea>()!.GetWorldCenter();
        game.Drag(new Vector2(c.X, c.Y), middle, frames: 20);
        game.Run.Step(40);
    }

    // Marta eats the barn's apple: it is gone, she crunches and munches it, then smiles; the dog eats the bone the same way.
    [Fact]
    public void ACharacterAndAPetEatWhatIsLetGoOverTheirMouths()
    {
        using var game = new GameRun();
        var sounds = new List<string>();
        DI.GetOrAdd<CharacterSoundRequests>().Played += (clip, _) => sounds.Add(clip);
        game.EnterLocation("Barn");
        var marta = Thing<Character>("AdultMarta");
        var apple = Thing<Item>("Apple");
        Assert.NotNull(marta.MyMouth);
        Assert.Same(marta, marta.MyMouth!.Owner);

        var from = apple.GetComponent<CollisionArea>()!.GetWorldCenter();
        game.Drag(new Vector2(from.X, from.Y), Flat(marta.MyMouth.Transform.Position), frames: 20, rest: 0);
        for (int i = 0; i < 60 && marta.MyMouth.SpawnedParticles is null; i++) game.Run.Step(1);
        game.Run.Step(3);
        // Just made, the crumbs fall from the mouth, in front of her face and body.
        var mouth = marta.MyMouth.Transform.Position;
        var nearestPart = marta.Entity.GetComponentsInChildren<Kimo.SVG.Runtime.SvgMeshRenderer>(includeInactive: false).Min(r => r.Transform.WorldMatrix.M43);
        var buffer = new Engine.Particles.Particle[64];
        foreach (var system in marta.MyMouth.SpawnedParticles!.GetComponentsInChildren<Engine.Particles.ParticleSystem>(includeInactive: true))
        {
            Assert.True(system.Transform.WorldMatrix.M43 < nearestPart, system.Entity.Name + " drawn behind her");
            int n = system.GetParticles(buffer);
            Assert.True(n > 0, system.Entity.Name + " made no crumbs");
            for (int i = 0; i < n; i++) Assert.True(buffer[i].Position.Y < mouth.Y && buffer[i].Velocity.Y < 0, system.Entity.Name + " rises at " + buffer[i].Position);
        }
        game.Run.Step(20);
        Assert.False(apple.Alive());
        Assert.Contains(Mouth.ChewCrispySound, sounds);
        // She munches (mouth open, shut, a lick), then smiles.
        Assert.Equal(CharacterExpression.GenericYummy, marta.FaceAnimator!.CurrentExpression);
        // The crumbs fly from her mouth in the apple's red.
        var crumbs = marta.MyMouth.SpawnedParticles!.GetComponentsInChildren<Engine.Particles.ParticleSystem>(includeInactive: true);
        Assert.True(crumbs[0].ParticleCount > 0, "crumbs: " + crumbs[0].ParticleCount + " at " + crumbs[0].Transform.Position + ", the mouth at " + marta.MyMouth.Transform.Position);
        Assert.Equal(new Engine.Rendering.Color(0xE8 / 255f, 0x45 / 255f, 0x4C / 255f, 1f), crumbs[0].StartColor);
        game.Run.Step((int)(Mouth.ChewSeconds * 60));
        Assert.Equal(CharacterExpression.Happy, marta.FaceAnimator!.CurrentExpression);

        var dog = Thing<Pet>("Dog");
        var bone = Thing<Item>("DogBone");
        sounds.Clear();
        CarryTo(game, bone, Flat(dog.MyMouth!.Transform.Position));
        Assert.False(bone.Alive());
        Assert.Contains(Mouth.ChewSound, sounds);
        Assert.Empty(game.Run.Messages(LogLevel.Error));
    }

    // The bedroom's cat let go over its bed sleeps there (its sleeping drawing shows), still sleeps there on the next
    // visit, and wakes when lifted out.
    [Fact]
    public void TheCatSleepsInItsBedAndWakesWhenLiftedOut()
    {
        using var game = new GameRun();
        game.EnterLocation("Bedroom");
        var cat = Thing<Pet>("Cat");
        var bed = Entity.FindAll<WorldSurface>().Single(w => w.Entity.Name == "PetBed top" && w.Entity.Scene == SceneManager.ActiveScene);
        var top = bed.SurfaceCollider!.coll!.Bounds;

        CarryTo(game, cat, new Vector2(top.Center.X, top.Max.Y + 1.0f));
        Assert.Same(bed, cat.ParentCC);
        Assert.True(cat.IsAsleep);
        Assert.True(cat.GetComponentInChildren<PetSleepLook>()!.ShowsAsleep);
        Leave(game);
        game.EnterLocation("Bedroom");
        cat = Thing<Pet>("Cat");
        Assert.True(cat.IsAsleep);
        Assert.True(cat.GetComponentInChildren<PetSleepLook>()!.ShowsAsleep);

        CarryTo(game, cat, new Vector2(4f, -3.5f));
        Assert.False(cat.IsAsleep);
        Assert.False(cat.GetComponentInChildren<PetSleepLook>()!.ShowsAsleep);
        Assert.Empty(game.Run.Messages(LogLevel.Error));
    }

    // The barn's cat put in the litter box sits on it as on a toilet; lifted out, it makes its noise, a little high.
    // The kitchen's cat can get muddy: each of its body drawings is allowed the mud layer, and a drawing allowed late is
    // drawn again once, not on every later ask.
    [Fact]
    public void AShippedPetsDrawingsMayShowMud()
    {
        using var game = new GameRun();
        game.EnterLocation("Kitchen");
        var cat = Thing<Pet>("Cat");
        var meshes = cat.GetComponentsInChildren<IDirtEffectMesh>(includeInactive: true);
        Assert.NotEmpty(meshes);
        Assert.All(meshes, m => Assert.True(m.AllowDirtEffect));

        var late = new CountingMesh();
        Pet.EnableDirtEffect([late], true);
        Pet.EnableDirtEffect([late], true);
        Assert.True(late.AllowDirtEffect);
        Assert.Equal(1, late.Refreshes);
        Assert.Empty(game.Run.Messages(LogLevel.Error));
    }

    private sealed class CountingMesh : IDirtEffectMesh
    {
        public bool AllowDirtEffect { get; set; }
        public int Refreshes;
        public void RefreshMesh() => Refreshes++;
    }

    [Fact]
    public void TheCatInTheLitterBoxMakesItsNoiseWhenLiftedOut()
    {
        using var game = new GameRun();
        var sounds = new List<(string Clip, float Pitch)>();
        DI.GetOrAdd<CharacterSoundRequests>().Played += (clip, pitch) => sounds.Add((clip, pitch));
        game.EnterLocation("Barn");
        var cat = Thing<Pet>("Cat");
        var box = Entity.FindAll<WorldSurface>().Single(w => w.Entity.Name == "LitterBox top" && w.Entity.Scene == SceneManager.ActiveScene);
        var top = box.SurfaceCollider!.coll!.Bounds;

        CarryTo(game, cat, new Vector2(top.Center.X, top.Max.Y + 0.9f));
        Assert.Same(box, cat.ParentCC);
        Assert.True(cat.SittingOnToilet);
        sounds.Clear();

        CarryTo(game, cat, new Vector2(-1f, -3f));
        var noise = Assert.Single(sounds, s => s.Clip == CharacterSounds.PutInToilet || s.Clip.StartsWith(CharacterSounds.Folder + "Sfx_Farts", StringComparison.Ordinal));
        Assert.InRange(noise.Pitch, 1.4f, 1.8f);
        Assert.False(cat.SittingOnToilet);
        Assert.Empty(game.Run.Messages(LogLevel.Error));
    }

    // The cap hung on the bedroom's coat hook hangs there by its crown, and is still there on the next visit; the
    // barn's pony wears its saddle and bridle, also after coming back.
    [Fact]
    public void AHatOnAHookAndTheTackOnThePonyStayWhereTheChildPutThem()
    {
        using var game = new GameRun();
        game.EnterLocation("Bedroom");
        var cap = Thing<Item>("Cap");
        var hook = Entity.FindAll<Hook>().First(h => h.Entity.Scene == SceneManager.ActiveScene && h.Transform.Parent?.Entity.Name == "CoatHook");
        CarryTo(game, cap, Flat(hook.Transform.Position) + new Vector2(0f, -0.3f));
        var on = Assert.IsType<Hook>(cap.ParentCC);
        Assert.True(Vector2.Distance(Flat(cap.Attachable!.HangTransform!.Position), Flat(on.Transform.Position)) < 0.1f);
        Leave(game);
        game.EnterLocation("Bedroom");
        Assert.IsType<Hook>(Thing<Item>("Cap").ParentCC);
        Leave(game);

        game.EnterLocation("Barn");
        var pony = Thing<Pet>("Pony");
        var saddleSpot = pony.GetComponentInChildren<SaddleSpot>()!;
        var bridleSpot = pony.GetComponentInChildren<MaskSpot>()!;
        CarryTo(game, Thing<Item>("Saddle"), Flat(saddleSpot.Transform.Position) + new Vector2(0f, 0.2f));
        CarryTo(game, Thing<Item>("Bridle"), Flat(bridleSpot.Transform.Position) + new Vector2(0f, 0.2f));
        Assert.Same(Thing<Item>("Saddle"), saddleSpot.CurrentSaddle);
        Assert.Same(Thing<Item>("Bridle"), bridleSpot.CurrentMask);
        Leave(game);
        game.EnterLocation("Barn");
        pony = Thing<Pet>("Pony");
        Assert.Same(pony.GetComponentInChildren<SaddleSpot>(), Thing<Item>("Saddle").ParentCC);
        Assert.Same(pony.GetComponentInChildren<MaskSpot>(), Thing<Item>("Bridle").ParentCC);
        Assert.Empty(game.Run.Messages(LogLevel.Error));
    }

    // The face spot came after saves of characters holding things: a character saved with a thing in each hand and
    // a hat on comes back with each where it was, and nothing goes onto its new face.
    [Fact]
    public void ACharacterSavedBeforeItHadAFaceSpotComesBackWithEverythingWhereItWas()
    {
        using var game = new GameRun();
        game.EnterLocation("Bedroom");
        var aya = Thing<Character>("TeenAya");
        CarryTo(game, Thing<Item>("Cap"), Flat(aya.HatSpot!.Transform.Position) + new Vector2(0f, 0.1f));
        CarryTo(game, Thing<Item>("TeaCup"), Flat(aya.RightHand!.Transform.Position));
        CarryTo(game, Thing<Item>("Cupcake"), Flat(aya.LeftHand!.Transform.Position));
        var held = (Thing<Item>("Cap").ParentCC, Thing<Item>("TeaCup").ParentCC, Thing<Item>("Cupcake").ParentCC);
        Assert.IsType<HatSpot>(held.Item1);
        Leave(game);

        game.EnterLocation("Bedroom");
        aya = Thing<Character>("TeenAya");
        Assert.Same(aya.HatSpot, Thing<Item>("Cap").ParentCC);
        Assert.Equal(held.Item2?.GetType(), Thing<Item>("TeaCup").ParentCC?.GetType());
        Assert.Equal(held.Item3?.GetType(), Thing<Item>("Cupcake").ParentCC?.GetType());
        Assert.Equal(0, aya.MaskSpot!.Transform.ChildCount);
        Assert.Empty(game.Run.Messages(LogLevel.Error));
    }
}
