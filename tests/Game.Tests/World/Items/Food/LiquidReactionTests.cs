/*
 * Plays out pouring and heating on a prop stage that holds a liquid manager and a beaker. Lab
 * builds that scene, and most tests then pour with Add, start a reaction with React or a hot
 * plate, and step frames at 60 a second to see effects, sounds and the emptied beaker. Reactions
 * take time, so the number of frames stepped is part of what is checked. The tests of pitch and of
 * random liquids need no stage and work on bare liquids.
 */
using System.Numerics;
using Engine.Particles;
using Engine.Rendering;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.World.Items.Food;

/// <summary>
/// The lab's liquids on the prop stage with the location's liquid manager: which resting effects a mixture plays and
/// how strongly, what heat makes of it (reaction effects, sounds, the holder emptied when they are over), and the
/// random pours of a crazy or many-coloured source.
/// </summary>
[Collection("Engine")]
public class LiquidReactionTests
{
    /// <summary>
    /// The caller owns the returned stage and has to dispose it. The liquid returned is the one
    /// inside the beaker's holder, so pouring into it drives the effects on the stage.
    /// </summary>
    private static (PropStage Stage, LiquidManager Manager, Liquid Beaker) Lab()
    {
        var stage = new PropStage("general/LiquidManager");
        var manager = LiquidManager.Instance ?? throw new InvalidOperationException("no liquid manager on the stage");
        var beaker = stage.Place("items/lab/Beaker", new Vector2(-1f, -3.5f)).GetComponent<Item>()!.LiquidHolder!.LiquidComponent;
        return (stage, manager, beaker);
    }

    /// <summary>
    /// Science is on by default because a mixture without it gives no reaction effects or sounds.
    /// The fixed colour lets the particle colour be worked out by hand: red 0.25 goes two thirds of
    /// the way to 1 and becomes 0.75.
    /// </summary>
    private static Liquid Mixture(int clear, int smoke, int fizz, int foam, int ice, bool science = true) =>
        new() { ClearAmount = clear, SmokeAmount = smoke, FizzAmount = fizz, FoamAmount = foam, IceAmount = ice, ContainsScience = science, LiquidColor = new Color(0.25f, 0.55f, 1f, 0.9f) };

    /// <summary>
    /// Sums the differences of the four channels, because blended colours are float results that
    /// may miss the written decimals by a hair.
    /// </summary>
    private static void Near(Color expected, Color actual) =>
        Assert.True(MathF.Abs(expected.R - actual.R) + MathF.Abs(expected.G - actual.G) + MathF.Abs(expected.B - actual.B) + MathF.Abs(expected.A - actual.A) < 1e-4f, $"expected {expected}, got {actual}");

    [Theory]
    // poured parts (clear, smoke, fizz, foam, ice): which effects play, and the fizz effect's scale of its template
    [InlineData(2, 0, 2, 0, 0, "Fizz", 0.7f)]
    [InlineData(0, 0, 5, 0, 0, "Fizz", 2f)]
    [InlineData(1, 1, 0, 1, 1, "Smoke Foam Ice", 0f)]
    [InlineData(3, 0, 0, 0, 0, "", 0f)]
    public void APouredMixturePlaysTheEffectOfEachPartItHoldsScaledByItsShare(int clear, int smoke, int fizz, int foam, int ice, string playing, float fizzScale)
    {
        var (stage, manager, beaker) = Lab();
        using var _ = stage;
        beaker.Add(Mixture(clear, smoke, fizz, foam, ice));
        // The order here is the order of the names in the expected string, so "Smoke Foam Ice" has
        // to be written that way round.
        var effects = new (string Name, ParticleSystem? System)[] { ("Smoke", beaker.SmokeParticles), ("Fizz", beaker.FizzParticles), ("Foam", beaker.FoamParticles), ("Ice", beaker.IceParticles) };
        Assert.All(effects, e => Assert.NotNull(e.System));
        Assert.Equal(playing, string.Join(" ", effects.Where(e => e.System!.IsPlaying).Select(e => e.Name)));
        // The scaled rate is held inside the manager's flux range. The clamp also applies at scale
        // 0, so the rate is compared even in rows where the fizz does not play.
        float expected = Math.Clamp(manager.FizzParticles!.RateOverTime.ConstantValue * fizzScale, manager.EmissionFlux.Min, manager.EmissionFlux.Max);
        Assert.Equal(expected, beaker.FizzParticles!.RateOverTime.ConstantValue, 3);
        // The particles are the liquid's colour blended two thirds towards white.
        Near(new Color(0.75f, 0.85f, 1f, 0.9666667f), beaker.FizzParticles.StartColor);
    }

    [Theory]
    // the holder's drawing: a mesh at depth 0.3, a sprite at depth 0.5, both, or neither (the world origin)
    [InlineData(true, false, 0.3f)]
    [InlineData(false, true, 0.5f)]
    [InlineData(true, true, 0.3f)]
    [InlineData(false, false, 0f)]
    public void TheIceLiesJustInFrontOfTheHoldersMeshElseItsSpriteElseTheWorldOrigin(bool mesh, bool sprite, float drawingZ)
    {
        var (stage, _, beaker) = Lab();
        using var _ = stage;
        // Lab hands out only the liquid, so its holder is found by looking for the item that
        // carries this same object.
        var holder = Engine.Core.Entity.FindAll<Item>().First(i => i.LiquidHolder?.LiquidComponent == beaker).LiquidHolder!;
        var parent = beaker.ParticleTransform!;
        Engine.Core.Transform Drawing(string name, float z)
        {
            var e = new Engine.Core.Entity(name);
            e.Transform.SetParent(parent, false);
            // Set after the parenting and as a world position, so z is the drawing's world depth
            // whatever the parent's own depth is.
            e.Transform.Position = new Vector3(parent.Position.X, parent.Position.Y, z);
            return e.Transform;
        }
        holder.MeshComponent = mesh ? Drawing("Mesh", 0.3f) : null;
        holder.SpriteRend = sprite ? Drawing("Sprite", 0.5f).Entity.AddComponent<SpriteRenderer>() : null;
        // With the effect cleared first, the one read below must have been made by Start, from the
        // drawings just set. The old one would still lie where the beaker's own drawing put it.
        beaker.IceParticles = null;
        beaker.Start();
        // The depth is turned into the parent's local space first and the gap of 0.075 taken off
        // afterwards, so the gap is in local units. Under an unscaled parent at depth 0, the mesh
        // at 0.3 puts the ice at 0.225.
        float expected = parent.InverseTransformPoint(new Vector3(0f, 0f, drawingZ)).Z - 0.075f;
        Assert.Equal(expected, beaker.IceParticles!.Transform.LocalPosition.Z, 3);
    }

    [Theory]
    // parts (clear, smoke, fizz, foam), science: reaction effects spawned, sounds asked for, seconds until the holder is empty
    [InlineData(1, 0, 2, 0, true, "FizzReaction", "Sfx_ChemicalReactionFizzing", 1.6f)]
    [InlineData(0, 1, 0, 0, true, "SmokeReaction", "Sfx_ChemicalReactionExplosion", 0f)]
    [InlineData(1, 1, 1, 1, true, "SmokeReaction FizzReaction FoamReaction", "Sfx_ChemicalReactionExplosion Sfx_ChemicalReactionFizzing Sfx_ChemicalReactionFoaming", 2f)]
    [InlineData(2, 0, 0, 0, true, "", "", 0.5f)]
    [InlineData(1, 0, 2, 0, false, "", "", 0.5f)]
    public void HeatMakesAChemistryMixtureReactWithItsEffectsAndSoundsAndEmptiesTheHolderWhenTheyAreOver(int clear, int smoke, int fizz, int foam, bool science, string spawned, string sounds, float seconds)
    {
        var (stage, _, beaker) = Lab();
        using var __ = stage;
        beaker.Add(Mixture(clear, smoke, fizz, foam, 0, science));
        var heard = new List<string>();
        // Subscribed before React so that a sound asked for at once is heard too. Other effect
        // requests are filtered out by their slot name.
        DI.GetOrAdd<FeatureEffectRequests>().Played += slot => { if (slot.StartsWith("Sfx_ChemicalReaction")) heard.Add(slot); };
        beaker.React();
        stage.Step(1);
        var reactions = Engine.Core.Entity.FindAll<ParticleSystem>().Select(p => p.Entity.Name.Replace("(Clone)", "").Trim()).Where(n => n.EndsWith("Reaction")).ToList();
        Assert.Equal(spawned, string.Join(" ", reactions));
        Assert.Equal(sounds, string.Join(" ", heard));
        // In the row of zero seconds the beaker must be empty after this first frame, and in the
        // others it must still hold its liquid.
        Assert.Equal(seconds > 0f, beaker.AllAmount > 0);
        // Six frames of slack follow the reaction's length: 1.6 seconds is 96 frames, so 102 are
        // stepped.
        stage.Step((int)(seconds * 60f) + 6);
        Assert.Equal(0, beaker.AllAmount);
        Assert.False(beaker.IsReacting);
        // Played out, the reaction effects go.
        stage.Step(200);
        Assert.DoesNotContain(Engine.Core.Entity.FindAll<ParticleSystem>(), p => p.Entity.Name.Contains("Reaction(Clone)"));
    }

    [Fact]
    public void PouringIntoAReactingMixtureStopsTheReactionAndLeavesJustThePouredLiquid()
    {
        var (stage, _, beaker) = Lab();
        using var _ = stage;
        beaker.Add(Mixture(1, 0, 2, 0, 0));
        beaker.React();
        // Ten frames are well inside the 1.6 seconds this mixture takes in the table above, so the
        // pour lands in the middle of the reaction.
        stage.Step(10);
        Assert.True(beaker.IsReacting);
        beaker.Add(new Liquid { ClearAmount = 1, LiquidColor = Color.White });
        // One part and pure white show that the old mixture was dropped before the pour. Mixing
        // would have left four parts and an averaged colour.
        Assert.Equal((false, 1, Color.White), (beaker.IsReacting, beaker.AllAmount, beaker.LiquidColor));
        // Two seconds outlast the reaction that was stopped, so an emptying still waiting from it
        // would show here.
        stage.Step(120);
        Assert.Equal(1, beaker.AllAmount);
    }

    [Fact]
    public void TwoFlasksPouredIntoTheBeakerMixIntoAFizzingThirdThatBoilsOverOnTheHotPlate()
    {
        var (stage, _, beaker) = Lab();
        using var _ = stage;
        var fizz = stage.Place("items/lab/FizzFlask", new Vector2(1f, -3.5f), 92).GetComponent<Item>()!.LiquidHolder!;
        var foam = stage.Place("items/lab/FoamFlask", new Vector2(2f, -3.5f), 93).GetComponent<Item>()!.LiquidHolder!;
        var plate = stage.Place("items/lab/HotPlate", new Vector2(-3f, -3.5f), 94).GetComponentInChildren<WorldSurface>()!;
        beaker.Add(fizz.LiquidComponent);
        beaker.Add(foam.LiquidComponent);
        // Blue and pink average to a purple third; both flasks keep theirs.
        Near(new Color(0.625f, 0.425f, 0.8f, 0.9f), beaker.LiquidColor);
        Assert.Equal((2, 2, 2), (beaker.ClearAmount, beaker.FizzAmount, beaker.FoamAmount));
        Assert.True(beaker.FizzParticles!.IsPlaying && beaker.FoamParticles!.IsPlaying);
        Assert.Equal(3, fizz.LiquidComponent.AllAmount);

        plate.AttachChild(Engine.Core.Entity.FindAll<Item>().First(i => i.LiquidHolder?.LiquidComponent == beaker), false);
        // The mixture has no smoke, so it takes the full three seconds to boil: 180 frames and
        // four of slack.
        stage.Step((int)(3f * 60f) + 4);
        Assert.True(beaker.IsReacting);
        // 150 frames are 2.5 seconds, longer than the two seconds of the longest reaction in the
        // table above.
        stage.Step(150);
        Assert.Equal(0, beaker.AllAmount);
    }

    [Theory]
    // part, total: the pitch of the reaction's sound
    [InlineData(2, 2, 1f)]
    [InlineData(1, 2, 2.125f)]
    [InlineData(0, 4, 5f)]
    public void AReactionSoundsHigherTheSmallerItsPartsShare(int part, int total, float pitch)
    {
        // The pitch does not fall in a straight line: half a share gives 2.125, where the middle
        // between 5 and 1 would be 3.
        Assert.Equal(pitch, Liquid.ReactionPitch(part, total), 4);
    }

    [Fact]
    public void ASourceOfTwoExtraColoursPoursEachOfItsThreeColoursAboutAThirdOfTheTimeAndKeepsItsOwn()
    {
        // A fixed seed makes the draws, and so the counts below, the same on each run.
        Engine.GameRandom.Seed(7);
        var own = new Color(1f, 0f, 0f, 1f);
        var source = new Liquid { ClearAmount = 1, LiquidColor = own, ExtraColors = [new Color(0f, 1f, 0f, 1f), new Color(0f, 0f, 1f, 1f)] };
        var counts = new Dictionary<Color, int>();
        for (int i = 0; i < 900; i++)
        {
            // A fresh cup takes the poured colour whole, so its colour tells which of the three
            // was drawn. A cup used again would average them.
            var cup = new Liquid();
            cup.Add(source);
            counts[cup.LiquidColor] = counts.GetValueOrDefault(cup.LiquidColor) + 1;
        }
        Assert.Equal(own, source.LiquidColor);
        Assert.Equal(3, counts.Count);
        // An even draw gives 300 of each. The band of 60 either way is about four standard
        // deviations (some 14 each), so a fair choice fits and a clearly uneven one does not.
        Assert.All(counts.Values, n => Assert.InRange(n, 240, 360));
    }

    [Fact]
    public void ARandomLiquidAlwaysHasAPartButOneOfAGivenColourMayHaveNone()
    {
        Engine.GameRandom.Seed(3);
        bool emptyOfColour = false;
        for (int i = 0; i < 20000; i++)
        {
            var l = new Liquid();
            l.Randomize();
            Assert.True(l.AllAmount > 0);
            Assert.InRange(l.LiquidColor.A, 0.75f, 1f);
            // Alpha is left out of the comparison below, so only red, green and blue are held to
            // the given colour.
            l.Randomize(new Color(0.2f, 0.3f, 0.4f, 0f));
            Assert.Equal((0.2f, 0.3f, 0.4f), (l.LiquidColor.R, l.LiquidColor.G, l.LiquidColor.B));
            // One empty liquid in 20000 rounds is enough, and the flag stays set once it is found.
            emptyOfColour |= l.AllAmount == 0;
        }
        Assert.True(emptyOfColour);
    }
}
