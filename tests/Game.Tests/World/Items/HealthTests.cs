/*
 * Feeds disease, cure and food tags to a pet's HealthComponent and checks what it still holds
 * after frames have run. Each test opens a LandingStage and most take their pet from Standard,
 * which fills a HealthConfig with three diseases before the pet is made. A cure only marks
 * diseases; they leave the list in later frames, so tests step the stage between acting and
 * reading the tags. Frame counts stand for time at 60 a second.
 */
using System.Numerics;
using Engine.Core;
using Engine.Particles;
using Engine.Rendering;
using Xunit;
using Tag = Yavo.Tag;
using Game.Tests.App.Foundation;

namespace Game.Tests.World.Items;

/// <summary>Catching and curing diseases, spicy food's timer, removal that waits for live particles, and the saved tags.</summary>
[Collection("Engine")]
public class HealthTests
{
    private static readonly Color Green = new(0.5f, 0.9f, 0.4f, 1f);
    private static readonly Color Blue = new(0.4f, 0.6f, 1f, 1f);

    private static HealthComponent Health(LandingStage stage, params (Tag tag, Color color)[] diseases)
    {
        // The config entity is filled before the pet is boxed and stepped, so the diseases are
        // already there when the pet's health starts up.
        var config = new Entity("Health config").AddComponent<HealthConfig>();
        foreach (var (tag, color) in diseases)
            config.diseases.Add(new DiseaseData(tag, color, false, HealthComponent.BodyParts.Body, HealthComponent.BodyParts.Body, HealthComponent.BodyParts.Body, null));
        // The body part cache is added in setUp because a pet without one ends up with a disabled
        // health, as a test below shows.
        var pet = stage.Box<Pet>(new Vector2(0f, 3f), "Dog", setUp: p => p.Entity.AddComponent<BodyPartsCache>());
        stage.Run.Step();
        return pet.Health;
    }

    /// <summary>
    /// Disease5 has no entry here, and the eating cases rely on that to show that an unlisted tag
    /// is not caught.
    /// </summary>
    private static HealthComponent Standard(LandingStage stage) =>
        Health(stage, (Tag.Disease1, Green), (Tag.Disease3, Blue), (Tag.SpicyFood, new Color(1f, 0.4f, 0.3f, 1f)));

    private static Tag[] Tags(HealthComponent h) => h.CurrentDiseaseTags.ToArray();

    /// <summary>
    /// Eating the same disease twice leaves one entry, and a cure of another number leaves the
    /// disease alone. SpicyFood is in the config, yet AddHealthState does not catch it; other tests
    /// bring it in through TryAddingFoodEffects.
    /// </summary>
    [Theory]
    [InlineData(new[] { Tag.Disease3, Tag.Disease3 }, new[] { Tag.Disease3 })]
    [InlineData(new[] { Tag.Disease3, Tag.Cure3 }, new Tag[0])]
    [InlineData(new[] { Tag.Disease3, Tag.Cure1 }, new[] { Tag.Disease3 })]
    [InlineData(new[] { Tag.Disease1, Tag.Disease3, Tag.Cure1 }, new[] { Tag.Disease3 })]
    [InlineData(new[] { Tag.Disease1, Tag.Disease3, Tag.CureAllDiseases }, new Tag[0])]
    [InlineData(new[] { Tag.Disease5 }, new Tag[0])]
    [InlineData(new[] { Tag.SpicyFood }, new Tag[0])]
    [InlineData(new[] { Tag.Paper }, new Tag[0])]
    public void EatenTagsCatchAndCureDiseases(Tag[] eaten, Tag[] left)
    {
        using var stage = new LandingStage();
        var health = Standard(stage);
        foreach (var tag in eaten) health.AddHealthState(tag, true);
        // Cured diseases are still listed until frames have run, so the tags are read only after
        // these steps.
        stage.Run.Step(3);
        Assert.Equal(left, Tags(health));
    }

    /// <summary>
    /// Only a numbered cure paired with its own disease matches. CureAllDiseases gives false here,
    /// so its effect does not come from this check, and swapping the two arguments gives false as
    /// well.
    /// </summary>
    [Theory]
    [InlineData(Tag.Cure1, Tag.Disease1, true)]
    [InlineData(Tag.Cure7, Tag.Disease7, true)]
    [InlineData(Tag.Cure2, Tag.Disease3, false)]
    [InlineData(Tag.CureAllDiseases, Tag.Disease1, false)]
    [InlineData(Tag.Disease1, Tag.Cure1, false)]
    public void ACureMatchesOnlyTheDiseaseOfItsNumber(Tag cure, Tag disease, bool matches) =>
        Assert.Equal(matches, HealthComponent.CureTagMatchesDiseaseTag(cure, disease));

    [Fact]
    public void CureAllMarksTheSpicyDiseaseTooAndTheCureSoundPlaysOnce()
    {
        using var stage = new LandingStage();
        var health = Standard(stage);
        health.AddHealthState(Tag.Disease1, true);
        health.TryAddingFoodEffects(Tag.SpicyFood, 6f, true);
        var played = new List<string>();
        // Subscribed after both diseases are caught, so the list holds only what the cure itself
        // plays.
        DI.GetOrAdd<FeatureEffectRequests>().Played += played.Add;
        health.ApplyCure(Tag.CureAllDiseases, false);
        // Read before any frame runs: both diseases are still listed, but already marked. One
        // sound for two cured diseases shows that it belongs to the cure and not to each disease.
        Assert.All(health.currentDiseases, d => Assert.True(d.MarkedForRemoval));
        Assert.Equal(["Sfx_DiseaseCure"], played);
        stage.Run.Step(2);
        Assert.False(health.IsSick);
    }

    [Fact]
    public void SpicyFoodTwiceRestartsTheTimerAndItsEndCuresEveryDisease()
    {
        using var stage = new LandingStage();
        var health = Standard(stage);
        health.AddHealthState(Tag.Disease3, true);
        health.TryAddingFoodEffects(Tag.SpicyFood, 6f, true);
        // 240 frames are 4 of the 6 seconds, so the first timer is still running when the second
        // helping sets it back to 6.
        stage.Run.Step(240);
        health.TryAddingFoodEffects(Tag.SpicyFood, 6f, true);
        // Unlike a disease eaten twice, a second spicy helping adds another entry.
        Assert.Equal([Tag.Disease3, Tag.SpicyFood, Tag.SpicyFood], Tags(health));
        Assert.Equal(6f, health.cureTimer);
        // 350 frames are about 5.8 seconds after the second helping, so the pet is still sick; the
        // first timer would have ended long before. The next 15 bring it to 365 frames, past the
        // 360 that make 6 seconds, and Disease3 goes along with the spice.
        stage.Run.Step(350);
        Assert.True(health.IsSick);
        stage.Run.Step(15);
        Assert.False(health.IsSick);
    }

    [Fact]
    public void ASavedSpicyDiseaseIsGoneAfterLoadingWhileTheOthersStay()
    {
        using var stage = new LandingStage();
        var health = Standard(stage);
        health.AddHealthState(Tag.Disease1, true);
        health.TryAddingFoodEffects(Tag.SpicyFood, 6f, true);
        var record = new HealthComponent.SerializableHealthComponent();
        record.Save(health);
        // The spicy tag is written to the record, so it is loading, not saving, that drops it.
        // Loading also leaves the timer at 0.
        Assert.Equal([Tag.Disease1, Tag.SpicyFood], record.CurrentDiseaseTags);
        record.Load(health);
        stage.Run.Step(3);
        Assert.Equal([Tag.Disease1], Tags(health));
        Assert.Equal(0f, health.cureTimer);
    }

    [Fact]
    public void ACloneKeepsItsOwnTagsWhenItsRecordIsSavedAgain()
    {
        using var stage = new LandingStage();
        var health = Standard(stage);
        var record = new HealthComponent.SerializableHealthComponent();
        // Cloned while the record is still empty. If both shared one tag list, the later save
        // could show up in the clone.
        var clone = record.Clone();
        health.AddHealthState(Tag.Disease3, true);
        record.Save(health);
        Assert.Equal([Tag.Disease3], record.CurrentDiseaseTags);
        Assert.Empty(clone.CurrentDiseaseTags);
    }

    /// <summary>
    /// Stands in for a disease's effect with exactly three living particles: automatic play is off,
    /// so nothing else is emitted. They live 5 seconds, or 300 frames.
    /// </summary>
    private static ParticleSystem LiveParticles()
    {
        var ps = new Entity("Drops").AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        ps.StartLifetime = 5f;
        ps.Emit(3);
        return ps;
    }

    [Fact]
    public void WithTwoDiseasesEachWaitsForItsParticlesToDieAndASingleOneGoesAtOnce()
    {
        using var stage = new LandingStage();
        var health = Standard(stage);
        health.AddHealthState(Tag.Disease1, true);
        health.AddHealthState(Tag.Disease3, true);
        foreach (var d in health.currentDiseases) d.SpawnedParticles.Add(LiveParticles());
        health.ApplyCure(Tag.CureAllDiseases, true);
        // After two frames the particles are still alive, so both marked diseases stay listed. 330
        // more frames outlast the 300 the particles live, and both are gone.
        stage.Run.Step(2);
        Assert.Equal([Tag.Disease1, Tag.Disease3], Tags(health));
        stage.Run.Step(330);
        Assert.False(health.IsSick);

        // With a single disease one frame is enough, although its particles still have nearly 5
        // seconds to live.
        health.AddHealthState(Tag.Disease1, true);
        health.currentDiseases[0].SpawnedParticles.Add(LiveParticles());
        health.ApplyCure(Tag.Cure1, true);
        stage.Run.Step();
        Assert.False(health.IsSick);
    }

    [Fact]
    public void TheSkinColourBlendsToTheDiseasesOverASecondWithLaterOnesWeighingMore()
    {
        using var stage = new LandingStage();
        var health = Standard(stage);
        health.AddHealthState(Tag.Disease1, true);
        // 70 frames run past the one-second blend, so both progress values have stopped at exactly
        // 1.
        stage.Run.Step(70);
        Assert.Equal(Green, health.currentDiseaseColor);
        Assert.Equal(1f, health.diseaseColorProgress);
        Assert.Equal(1f, health.slopingProgress);
        health.AddHealthState(Tag.Disease3, true);
        // For two diseases the mix is half of each: red (0.5 + 0.4) / 2 = 0.45, green 0.75, blue
        // 0.7. It is compared without a step, since the target colour changes as soon as the
        // disease is caught.
        var mixed = new Color((Green.R + Blue.R) / 2f, (Green.G + Blue.G) / 2f, (Green.B + Blue.B) / 2f, 1f);
        Assert.Equal(mixed, health.currentDiseaseColor);
        health.ApplyCure(Tag.CureAllDiseases, true);
        stage.Run.Step(3);
        // With no disease left the colour is fully transparent black, not the pet's own colour.
        Assert.Equal(new Color(0f, 0f, 0f, 0f), health.currentDiseaseColor);
        Assert.False(health.isSlopingLimbs);
    }

    [Fact]
    public void APetWithoutABodyPartCacheHasAHealthThatDoesNothing()
    {
        using var stage = new LandingStage();
        // The disease is in the config, so only the missing cache can explain why the pet does not
        // catch it.
        new Entity("Health config").AddComponent<HealthConfig>().diseases.Add(new DiseaseData(Tag.Disease1, Green, false,
            HealthComponent.BodyParts.Body, HealthComponent.BodyParts.Body, HealthComponent.BodyParts.Body, null));
        var pet = stage.Box<Pet>(new Vector2(0f, 3f), "Dog");
        stage.Run.Step();
        pet.Health.AddHealthState(Tag.Disease1, false);
        Assert.False(pet.Health._Enabled_);
        Assert.False(pet.Health.IsSick);
    }

    [Theory]
    [InlineData(HealthComponent.BodyParts.HeadPivot)]
    public void APetAskedForItsHeadPivotFailsWithThePartsName(HealthComponent.BodyParts part)
    {
        using var stage = new LandingStage();
        var health = Standard(stage);
        var e = Assert.Throws<NotImplementedException>(() => health.GetBodyPart(part));
        Assert.Equal("HeadPivot hasn't been properly implemented yet!", e.Message);
    }
}
