using System.Numerics;
using Engine.Core;
using Xunit;

namespace Game.Tests.World.Characters;

/// <summary>An outfit let go over characters: which clothing spot takes it, and what putting it on and off does.</summary>
[Collection("Engine")]
public sealed class ClothingDressTests
{
    private static Character Wearer(CharacterStage s, Vector2 at, Character.AgeSetting age = Character.AgeSetting.Kid, float z = 0f) =>
        s.Character(at, "Wearer " + at.X, age, c =>
        {
            c.Transform.Position = new Vector3(at, z);
            var e = new Entity("ClothingSpot");
            e.Transform.SetParent(c.Transform, keepWorld: false);
            var area = e.AddComponent<CollisionArea>();
            area.TestType = CollisionArea.AreaTestType.BOX;
            area.BoxTestRect = new CollisionArea.Rectangle(new Vector2(-0.6f, 0f), new Vector2(1.2f, 2f));
            var spot = e.AddComponent<ClothingSpot>();
            spot.ClothingArea = area;
            c.MyClothingSpot = spot;
            // A figure to draw the outfit on.
            c.Entity.AddComponent<FigureClothes>().BodyType = "kid";
        });

    private static (Item Item, Clothing Clothing) Outfit(CharacterStage s, Vector2 at, bool forBabies = false, Clothing.ClothesTagEnum tag = Clothing.ClothesTagEnum.None)
    {
        var clothing = new Clothing
        {
            ForBabies = forBabies,
            ClothesTag = tag,
            Animations = new ClothingAnimations(false) { ShirtFrontAnimation = "art/characters/outfits/coat/kid/shirt-front" },
        };
        var item = s.Stage.Box<Item>(at, "Coat", setUp: i =>
        {
            var detect = i.Entity.AddComponent<CollisionArea>();
            detect.TestType = CollisionArea.AreaTestType.BOX;
            detect.BoxTestRect = new CollisionArea.Rectangle(new Vector2(-0.4f, 0f), new Vector2(0.8f, 0.8f));
            i.Attachable = new AttachableComponent { AttachDetectionArea = detect };
            i.ClothingComponent = clothing;
        });
        return (item, clothing);
    }

    // Where the coat is let go -> which wearer takes it: the nearest of those under it, awake, of the outfit's age.
    [Theory]
    [InlineData(0.2f, false, false, "Wearer 0")]
    [InlineData(0.2f, true, false, "Wearer 1")]     // the front one sleeps: the one behind takes it
    [InlineData(0.2f, false, true, null)]           // a baby's outfit fits neither
    [InlineData(6f, false, false, null)]            // let go beside them
    public void AnOutfitLetGoGoesToTheNearestAwakeWearerOfItsAgeUnderIt(float x, bool frontAsleep, bool forBabies, string? expected)
    {
        using var s = new CharacterStage();
        var front = Wearer(s, new Vector2(0f, 0f), z: -1f);
        var back = Wearer(s, new Vector2(1f, 0f), z: 0f);
        var (coat, clothing) = Outfit(s, new Vector2(x, 0.5f), forBabies);
        s.Stage.Run.Step();
        if (frontAsleep) front.BedReact(DirectionX.Left, true, false, true, true);

        // A coat no one can wear may still go into a hand; it is then not worn.
        bool taken = coat.MiddleOnRelease(null!);

        Assert.Equal(expected is not null, clothing.IsWorn);
        Assert.Equal(expected, clothing.Wearer?.Entity.Name);
        if (expected is null) return;
        Assert.True(taken);
        Assert.False(coat.Entity.ActiveSelf);
        Assert.Same(clothing.Wearer!.MyClothingSpot!.Entity, coat.Entity.Transform.Parent!.Entity);
        Assert.Same(coat.Entity, clothing.Wearer.MyClothingSpot.CurrentClothingObject);
    }

    // Putting an outfit on tells it, plays the change sound and its puff, lights a glowing outfit's parts; a second one
    // takes the first off, which is told too.
    [Fact]
    public void ChangingOutfitsTellsThemPlaysTheChangeAndSwitchesTheGlow()
    {
        using var s = new CharacterStage();
        var kid = Wearer(s, new Vector2(0f, 0f));
        var glows = new List<GlowInTheDark>();
        for (int i = 0; i < 6; i++)
        {
            var g = new Entity("Garment " + i);
            g.Transform.SetParent(kid.Transform, keepWorld: false);
            var glow = g.AddComponent<GlowInTheDark>();
            glow.isEnabled = false;
            glows.Add(glow);
        }
        kid.MyClothingSpot!.animatorGlows = glows.ToArray();
        kid.MyClothingSpot.OnChangeParticles = Engine.Templates.Templates.Load(ClothingSpotEffects.ChangeParticles);
        var (glowing, glowingClothing) = Outfit(s, new Vector2(0f, 0.5f), tag: Clothing.ClothesTagEnum.GlowInTheDark);
        var (plain, plainClothing) = Outfit(s, new Vector2(0f, 0.5f));
        s.Stage.Run.Step();
        var sounds = new List<string>();
        void Heard(string clip, float _) => sounds.Add(clip);
        DI.GetOrAdd<CharacterSoundRequests>().Played += Heard;
        var told = new List<string>();
        glowingClothing.OnDressedOnCharacter += c => told.Add("on " + c.Entity.Name);
        glowingClothing.OnUndressedFromCharacter += c => told.Add("off " + c.Entity.Name);
        try
        {
            Assert.True(glowing.MiddleOnRelease(null!));
            Assert.All(glows, g => Assert.True(g.Glowing));
            Assert.Contains(ClothingSpot.ChangeSound, sounds);
            Assert.NotNull(Entity.FindAll<Engine.Particles.ParticleSystem>().FirstOrDefault(p => p.Transform.Parent?.Parent == kid.MyClothingSpot.Transform || p.Transform.Parent == kid.MyClothingSpot.Transform));

            Assert.True(plain.MiddleOnRelease(null!));
            Assert.All(glows, g => Assert.False(g.Glowing));
            Assert.Equal(["on Wearer 0", "off Wearer 0"], told);
            Assert.Same(kid, plainClothing.Wearer);
            Assert.Null(glowingClothing.Wearer);
            Assert.Equal(2, sounds.Count(c => c == ClothingSpot.ChangeSound));
        }
        finally
        {
            DI.GetOrAdd<CharacterSoundRequests>().Played -= Heard;
        }
    }

    // A silhouette glides a fifth of the way to its place per 1/25 s (factor five a second), and only out of the pool.
    [Fact]
    public void ASilhouetteGlidesToItsPlaceAtFiveTimesItsDistanceASecond()
    {
        using var s = new CharacterStage();
        var parent = new Entity("Strip");
        var e = new Entity("Silhouette");
        var silhouette = e.AddComponent<CharacterSilhouette>();
        silhouette.Init(parent.Transform);
        Assert.False(e.ActiveSelf);
        Assert.Same(parent.Transform, e.Transform.Parent);
        e.SetActive(true);
        silhouette.SidewalkPosition = 10f;
        s.Stage.Run.Step(1, 0.02);
        Assert.Equal(10f * 0.1f, e.Transform.LocalPosition.X, 3);
    }
}
