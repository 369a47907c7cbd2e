using System.Numerics;
using Engine.Core;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.World.Spots;

/// <summary>A hat put on one of the game's characters (drawn as a figure, with no part helper) by a finger.</summary>
[Collection("Engine")]
public class HatOnAFigureTests
{
    // A hat that does not show the hair (every hat of the game) hides the figure's hair and ears while worn, and both
    // come back when it is taken off; one authored to show them leaves them. Before, no hat hid anything on a figure:
    // only a character with a part helper (the creator's showcase) was told.
    [Theory]
    [InlineData("items/hats/Hat", false)]
    [InlineData("items/hats/Crown", false)]
    [InlineData("items/hats/Hat", true)]
    public void AHatHidesTheFiguresHairAndEarsWhileWornUnlessItShowsThem(string template, bool showsHair)
    {
        using var stage = new PropStage("characters/named/KidMia");
        stage.Step(30);
        var kid = stage.Prop.GetComponentInChildren<Character>()!;
        Assert.Null(kid.CharacterPartHelper);
        var parts = kid.Entity.GetComponentsInChildren<ArtFrameAnimator>(includeInactive: true)
            .Where(a => a.Entity.Name is CharacterPartHelper.HAIR_FRONT or CharacterPartHelper.HAIR_BACK or CharacterPartHelper.EARS).ToList();
        Assert.Equal(3, parts.Count);
        string Shown() => string.Join(" ", parts.OrderBy(p => p.Entity.Name).Select(p => p.RendererEnabled ? p.Entity.Name : "-"));
        string all = Shown();
        Assert.Equal("Ears HairBack HairFront", all);

        var hat = stage.Place(template, new Vector2(3f, -3f), 20);
        hat.GetComponent<Item>()!.Attachable!.ShouldHatShowHairAndEars = showsHair;
        stage.Step(10);
        var head = kid.HatSpot!.Transform.Position;
        stage.Drag(hat, new Vector2(head.X, head.Y));
        stage.Step(60);
        Assert.Same(hat, kid.HatSpot.GetCurrentHat()?.Entity);
        Assert.Equal(showsHair ? all : "- - -", Shown());
        Assert.Equal(!showsHair, kid.FrontHairSpot!.hairHiddenByHat);

        stage.Drag(hat, new Vector2(3f, -3f));
        stage.Step(60);
        Assert.Null(kid.HatSpot.GetCurrentHat());
        Assert.Equal(all, Shown());
    }

    // A figure drawn anew under a hat that hides the hair (a new hairstyle, a new design) keeps its new hair and ears
    // hidden, and shows them when the hat comes off; before, the new figure showed its hair under the hat.
    [Theory]
    [InlineData("hair")]
    [InlineData("design")]
    public void AFigureDrawnAgainUnderAHatKeepsItsHairHidden(string redraw)
    {
        using var stage = new PropStage("characters/named/KidMia");
        stage.Step(30);
        var kid = stage.Prop.GetComponentInChildren<Character>()!;
        string Shown() => string.Join(" ", kid.Entity.GetComponentsInChildren<ArtFrameAnimator>(includeInactive: true)
            .Where(a => a.Entity.ActiveInHierarchy && a.Entity.Name is CharacterPartHelper.HAIR_FRONT or CharacterPartHelper.HAIR_BACK or CharacterPartHelper.EARS)
            .OrderBy(p => p.Entity.Name).Select(p => p.RendererEnabled ? p.Entity.Name : "-"));
        Assert.Equal("Ears HairBack HairFront", Shown());
        var hat = stage.Place("items/hats/Cap", new Vector2(3f, -3f), 20);
        stage.Step(10);
        var head = kid.HatSpot!.Transform.Position;
        stage.Drag(hat, new Vector2(head.X, head.Y));
        stage.Step(60);
        Assert.Same(hat, kid.HatSpot.GetCurrentHat()?.Entity);
        Assert.Equal("- - -", Shown());

        var spot = kid.FrontHairSpot!;
        var oldFront = spot.frontHairAnimator!;
        if (redraw == "hair")
        {
            var other = CharacterLooks.Hub.Items.OfType<CharacterFeatureHairAsset>()
                .First(h => h.Category == CharacterFeatureCategoryEnum.Hair && h.ID != spot.HairAsset!.ID && h.FrontAnimation.Count > 0);
            spot.ChangeHair(other, react: false, updateColor: true);
        }
        else
        {
            var look = kid.GetComponent<CharacterLook>()!;
            look.WearDesign(look.Look!.ToFeatureSet());
        }
        stage.Step(2);
        Assert.NotSame(oldFront.Entity, kid.Entity.GetComponentsInChildren<ArtFrameAnimator>().First(a => a.Entity.Name == CharacterPartHelper.HAIR_FRONT).Entity);
        Assert.Equal("- - -", Shown());
        Assert.Same(hat, kid.HatSpot!.GetCurrentHat()?.Entity);

        stage.Drag(hat, new Vector2(3f, -3f));
        stage.Step(60);
        Assert.Null(kid.HatSpot.GetCurrentHat());
        Assert.Equal("Ears HairBack HairFront", Shown());
    }

    // As shipped, the hats that cover the head (the cap, the beanie, the sun hat) hide the hair and ears, and the crowns,
    // open bands on top of it, leave them showing. A crown authors its attach values whole, as a field is taken whole
    // from a template: each still goes on a head and hangs by its pivot.
    [Theory]
    [InlineData("items/hats/Cap", false)]
    [InlineData("items/hats/Beanie", false)]
    [InlineData("items/hats/SunHat", false)]
    [InlineData("items/hats/Crown", true)]
    [InlineData("items/hats/FrostCrown", true)]
    public void TheShippedHatsShowTheHairOnlyWhereTheyLeaveTheHeadUncovered(string template, bool showsHair)
    {
        using var stage = new PropStage("characters/named/KidMia");
        var hat = stage.Place(template, new Vector2(3f, -3f), 20).GetComponent<Item>()!.Attachable!;
        Assert.Equal(showsHair, hat.ShouldHatShowHairAndEars);
        Assert.True(hat.AttachToHead && hat.AttachToContainer && hat.Hangable);
        Assert.NotNull(hat.HoldingPivotTransform);
        Assert.NotNull(hat.AttachDetectionArea);
        Assert.NotNull(hat.HangTransform);
    }
}
