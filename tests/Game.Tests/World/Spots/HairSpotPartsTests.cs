/*
 * Drives HairSpot both on characters drawn in the HairSalon location and on a spot assembled by
 * hand. The salon tests pick a character whose front hair spot already has a hair asset, change
 * its style, beard or visibility, and read the result from the spot's animators and flags. The
 * hand-built test leaves parts out before calling Setup and compares the logged messages with the
 * expected ones. AssertParts holds the rule that a drawn spot keeps four live drawers under fixed
 * names, and is run again after hair changes.
 */
using Engine.Core;
using Engine.Diagnostics;
using Engine.Scenes;
using Game.Tests.App;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.World.Spots;

/// <summary>
/// The hair spot's parts: the four hair drawers of a drawn character, found again when a new style redraws it; a
/// misassembled spot saying what it misses without stopping; a beard put on and taken off; the character's own hair back.
/// </summary>
[Collection("Engine")]
public class HairSpotPartsTests
{
    private static HairSpot HairOf(string name) =>
        Entity.FindAll<Character>().Single(c => c.Entity.Name == name && c.Entity.Scene == SceneManager.ActiveScene).FrontHairSpot!;

    [Fact]
    public void ADrawnCharacterHasItsFourHairPartsAgainAfterEachNewStyleAndBeard()
    {
        using var game = new GameRun();
        game.EnterLocation("HairSalon");
        // The baseline is taken after the location is entered, so only errors logged by the
        // changes below can fail the test.
        var errors = game.Run.Messages(LogLevel.Error).Count();
        // FindAll is narrowed to the active scene, and to a spot that already wears hair, because
        // that asset is needed later as the style to return to.
        var hair = Entity.FindAll<Character>().First(c => c.Entity.Scene == SceneManager.ActiveScene && c.FrontHairSpot?.HairAsset is not null).FrontHairSpot!;
        AssertParts(hair);
        Assert.NotNull(hair.FaceAnim);

        var own = hair.HairAsset!;
        // The replacement must differ by ID and have front frames; otherwise the change could pass
        // without anything new being drawn.
        var other = CharacterLooks.Hub.Items.OfType<CharacterFeatureHairAsset>().First(h => h.Category == CharacterFeatureCategoryEnum.Hair && h.ID != own.ID && h.FrontAnimation.Count > 0);
        // Kept to prove that a new style replaces the front drawer instead of reusing it, so a
        // reference held across ChangeHair goes stale.
        var oldFront = hair.frontHairAnimator;
        hair.ChangeHair(other, react: false, updateColor: true);
        Assert.Same(other, hair.HairAsset);
        Assert.NotSame(oldFront, hair.frontHairAnimator);
        AssertParts(hair);

        var beard = CharacterLooks.Hub.Items.First(f => f.Category == CharacterFeatureCategoryEnum.Beard && f.FrontAnimation.Count > 0);
        hair.ChangeBeard(beard, react: false, updateColor: true);
        Assert.Same(beard, hair.BeardAsset);
        Assert.NotEmpty(hair.beardAnimator!.FramePaths);
        Assert.Same(hair.beardAnimator.Transform, hair.GetFacialHairTransform());
        // A null beard means no beard at all: the asset becomes null and the drawer stays, but
        // without frames. Null passed to ChangeHair instead restores the character's own style.
        hair.ChangeBeard(null, react: false, updateColor: true);
        Assert.Null(hair.BeardAsset);
        Assert.Empty(hair.beardAnimator!.FramePaths);

        // No hair given: the character's own comes back.
        hair.ChangeHair(null, react: false, updateColor: true);
        Assert.Same(own, hair.HairAsset);
        AssertParts(hair);
        Assert.Equal(errors, game.Run.Messages(LogLevel.Error).Count());
        Assert.IsType<CharacterFeatureHairAsset>(HairSpot.BaldHairFeature);
    }

    /// <summary>
    /// Fails unless the spot lists exactly four renderers and its four animator fields point at the
    /// matching parts.
    /// </summary>
    private static void AssertParts(HairSpot hair)
    {
        Assert.Equal(4, hair.allRenderers.Count);
        foreach (var (animator, name) in new[] { (hair.frontHairAnimator, "HairFront"), (hair.backHairAnimator, "HairBack"), (hair.beardAnimator, "HairFacialFront"), (hair.backBeardAnimator, "HairFacialBack") })
        {
            Assert.NotNull(animator);
            // A reference can be non-null and still belong to an entity destroyed in a redraw, so
            // the entity's life is checked separately.
            Assert.True(animator!.Entity.Alive());
            Assert.Equal(name, animator.Entity.Name);
        }
    }

    /// <summary>
    /// The last argument lists keys of the texts table, separated by bars. With only HairFront
    /// authored, for example, the facial, back and back beard drawers are each reported missing,
    /// while the renderers message stays away because one drawer was found.
    /// </summary>
    [Theory]
    // the authored parts ("-" a part without a drawer), with a hair area, with a face: the errors logged
    [InlineData("HairFront,HairBack,HairFacialFront,HairFacialBack", true, true, "")]
    [InlineData("HairFront", true, true, "FacialHair|BackHair|Backbeard")]
    [InlineData("HairFront,HairBack,HairFacialFront", false, true, "Backbeard|Hairea")]
    [InlineData("-", true, true, "renderers|FacialHair|BackHair|Backbeard")]
    [InlineData("HairFront,HairBack,HairFacialFront,HairFacialBack", true, false, "face")]
    public void AMisassembledHairSpotSaysWhatItMissesAndStillSetsUp(string parts, bool area, bool face, string expected)
    {
        using var run = new AppTestRun();
        var owner = new Entity("KidLea");
        var spotEntity = new Entity("FrontHairSpot");
        spotEntity.Transform.SetParent(owner.Transform);
        var spot = spotEntity.AddComponent<HairSpot>();
        // The area handed to Setup further down does not stand in for this one: the row without it
        // expects the Hairea message.
        if (area) spot.Hairea = spotEntity.AddComponent<CollisionArea>();
        if (face) spot.FaceAnim = new Entity("Face").AddComponent<FaceAnimator>();
        foreach (var name in parts.Split(','))
        {
            // A dash yields a connected entity with no animator, so the spot has a part but
            // nothing that can draw.
            var part = new Entity(name == "-" ? "Ribbon" : name);
            if (name != "-") part.AddComponent<ArtFrameAnimator>();
            spot.ConnectedHair.Add(part);
        }
        spot.Setup(owner.AddComponent<CollisionArea>());

        // Errors and warnings are pooled, so the level at which a message is logged is not tested.
        var said = run.Messages(LogLevel.Error).Concat(run.Messages(LogLevel.Warning)).ToList();
        var texts = new Dictionary<string, string>
        {
            ["renderers"] = "FrontHairSpot's HairSpot doesn't have any renderers!",
            ["FacialHair"] = "KidLea's FacialHair is missing it's MeshAnimator!",
            ["BackHair"] = "KidLea's BackHair is missing it's MeshAnimator!",
            ["Backbeard"] = "KidLea's Backbeard is missing it's MeshAnimator!",
            ["Hairea"] = "FrontHairSpot's HairSpot is missing its Hairea! A truly hairy situation!",
            ["face"] = "KidLea's HairSpot is missing it's FaceAnimator. Nothing will break, but maybe the children will be sad.",
        };
        var wanted = expected.Length == 0 ? [] : expected.Split('|');
        // Works in both directions: a named message must appear, and any other message of the
        // table must not. The texts contain the entity names given above, so renaming KidLea or
        // FrontHairSpot means changing them too.
        foreach (var (key, text) in texts) Assert.Equal(wanted.Contains(key), said.Contains(text));
        // However much is missing, Setup must still have linked the spot to its owner.
        Assert.Same(owner, spot.Character!.Entity);
    }

    /// <summary>
    /// Hat and mask keep separate flags, and the hair shows only while both are clear.
    /// </summary>
    [Fact]
    public void AHatAndAMaskEachHideTheHairAndNeitherShowsWhatTheOtherHides()
    {
        using var game = new GameRun();
        game.EnterLocation("HairSalon");
        var hair = Entity.FindAll<Character>().First(c => c.Entity.Scene == SceneManager.ActiveScene && c.FrontHairSpot?.HairAsset is not null).FrontHairSpot!;
        // A drawn figure has no part helper: the switches work on its own drawers.
        bool Shown() => hair.frontHairAnimator!.RendererEnabled && hair.backHairAnimator!.RendererEnabled;
        // The ears may be absent from the figure chosen; their column is then skipped instead of
        // failing.
        var ears = Entity.FindAll<ArtFrameAnimator>().FirstOrDefault(a => a.Entity.Name == CharacterPartHelper.EARS && a.GetComponentInParent<Character>() == hair.GetComponentInParent<Character>());
        // Each row gives a call and the state expected after it: hair shown, ears shown, hidden by
        // hat, hidden by mask. The mask's argument names what stays visible, so Ears hides the
        // hair alone and still sets the mask flag, while Nothing hides both. The hat's switch
        // leaves the ears as they are.
        var steps = new (Action Do, bool Hair, bool Ears, bool ByHat, bool ByMask)[]
        {
            (() => hair.SetHairVisibleByHat(false), false, true, true, false),
            (() => hair.SetHairAndEarsVisibleByMask(AttachableComponent.ThingsToShow.Both), false, true, true, false),   // the hat still hides it
            (() => hair.SetHairAndEarsVisibleByMask(AttachableComponent.ThingsToShow.Ears), false, true, true, true),
            (() => hair.SetHairVisibleByHat(true), false, true, false, true),                                           // the mask still hides it
            (() => hair.SetHairAndEarsVisibleByMask(AttachableComponent.ThingsToShow.Nothing), false, false, false, true),
            (() => hair.SetHairAndEarsVisibleByMask(AttachableComponent.ThingsToShow.Both), true, true, false, false),
        };
        // The rows build on one another on the same spot, so reordering or removing one changes
        // what the later rows should expect.
        foreach (var (step, i) in steps.Select((s, i) => (s, i)))
        {
            step.Do();
            Assert.True((step.Hair, step.ByHat, step.ByMask) == (Shown(), hair.hairHiddenByHat, hair.hairAndEarsHiddenByMask), "step " + i);
            if (ears is not null) Assert.Equal(step.Ears, ears.RendererEnabled);
        }
    }
}
