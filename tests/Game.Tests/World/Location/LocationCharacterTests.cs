using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Scenes;
using Xunit;
using static Game.Tests.Harness.GameRun;
using Game.Tests.Harness;

namespace Game.Tests.World.Location;

/// <summary>Named characters that a location file places by template: drawn from their parts, where the file stands them, and seated like any character.</summary>
[Collection("Engine")]
public class LocationCharacterTests
{
    private static Character Placed(string template) =>
        Entity.FindAll<Character>().Single(c => c.Entity.Name == template && c.Entity.Scene == SceneManager.ActiveScene);

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);

    private static IEnumerable<string> Shown(Character c) =>
        c.Entity.GetComponentsInChildren<ArtFrameAnimator>().Select(a => a.ShownPath).OfType<string>();

    [Fact]
    public void PlacedCharactersStandWhereTheFileSaysDrawnFromTheirTemplatesParts()
    {
        using var game = new GameRun();
        game.EnterLocation("Cafe");
        var file = LocationFileReader.Load("Cafe");
        Assert.NotEmpty(file.NamedCharacters());
        foreach (var placed in file.NamedCharacters())
        {
            var c = Placed(placed.Template);
            var look = CharacterLooks.Of(placed.Template)!;
            Assert.True(Vector2.Distance(new Vector2(placed.Place[0], placed.Place[1]), Flat(c.Position)) < 0.05f, placed.Template + " stands at " + c.Position);
            Assert.Equal(look.Template.Age, c.Age);
            var shown = Shown(c).ToList();
            Assert.Contains("art/characters/body/" + look.Template.BodyType + "/head", shown);
            Assert.Contains(look[CharacterFeatureCategoryEnum.Hair]!.FrontAnimation[0], shown);
            Assert.Contains(shown, p => p.StartsWith(((CharacterFeatureClothesAsset)look[CharacterFeatureCategoryEnum.Clothes]!).ArtFolder + "/", StringComparison.Ordinal));
            // The expressions and poses play on the drawn face and legs, not on empty stand-ins.
            Assert.NotSame(c.Entity, c.FaceAnimator!.Entity);
            Assert.Contains(c.FaceAnimator.Entity.GetComponentsInChildren<ArtFrameAnimator>(), a => a.ShownPath == "art/characters/face/eyes-open");
            Assert.NotSame(c.Entity, c.LeftLegAnimator!.Entity);
        }
        Assert.Empty(game.Run.Messages(LogLevel.Error));
    }

    // Grandma is carried over the café's chair and let go: she sits, and her legs show their sitting drawing.
    [Fact]
    public void APlacedCharacterLetGoOverAChairSitsWithSittingLegs()
    {
        using var game = new GameRun();
        game.EnterLocation("Cafe");
        var rosa = Placed("OldRosa");
        var chair = LocationFileReader.Load("Cafe").Objects.Single(o => o.Name == "Chair");
        var grip = rosa.GetComponent<CollisionArea>()!.GetWorldCenter();
        var from = new Vector2(grip.X, grip.Y);
        var seat = new Vector2(chair.Place[0], chair.Place[1] + LocationTemplates.TopHeightOf(chair.Made)!.Value + 0.2f) + (from - Flat(rosa.Position));

        game.Drag(from, seat);
        game.Run.Step(60);

        Assert.Equal(LegAnimator.LegStateEnum.Sitting, rosa.LeftLegAnimator!.LegState);
        Assert.Contains(Shown(rosa), p => p == "art/characters/body/adult/leg-sitting");
    }

    // Aya is carried over the bedroom's bed and let go: she lies down along it asleep, her lower arm and legs sleeping.
    [Fact]
    public void APlacedCharacterLetGoOverABedLiesDownAsleep()
    {
        using var game = new GameRun();
        game.EnterLocation("Bedroom");
        var aya = Placed("TeenAya");
        var bed = LocationFileReader.Load("Bedroom").Objects.Single(o => o.Name == "Bed");
        var grip = aya.GetComponent<CollisionArea>()!.GetWorldCenter();
        var from = new Vector2(grip.X, grip.Y);
        var onto = new Vector2(bed.Place[0], bed.Place[1] + LocationTemplates.TopHeightOf(bed.Made)!.Value + 0.2f) + (from - Flat(aya.Position));

        game.Drag(from, onto);
        game.Run.Step(60);

        Assert.True(aya.IsLyingDown);
        Assert.Equal(LegAnimator.LegStateEnum.Sleeping, aya.LeftLegAnimator!.LegState);
        Assert.Contains(ArmAnimator.ArmStateEnum.Sleeping, new[] { aya.LeftArmAnimator!.ArmState, aya.RightArmAnimator!.ArmState });
        Assert.Equal(CharacterExpression.Sleepy, aya.FaceAnimator!.CurrentExpression);
        // She lies on the mattress, not above it: her torso's lower edge sinks a little under the bed's top, behind the blanket.
        float top = bed.Place[1] + LocationTemplates.TopHeightOf(bed.Made)!.Value;
        var torso = aya.GetComponentsInChildren<Engine.Rendering.Renderer>().Where(r => r.Transform.Parent?.Entity.Name == "TorsoArt" || r.Entity.Name == "TorsoArt").ToList();
        Assert.NotEmpty(torso);
        Assert.InRange(torso.Min(r => r.Bounds.Min.Y), top - 0.15f, top);
        Assert.Empty(game.Run.Messages(LogLevel.Error));
    }
}
