using Engine.Core;
using Engine.Scenes;
using Game.Tests.World.Playroom;
using Xunit;
using Game.Tests.Harness;

namespace Game.Tests.World.Characters;

/// <summary>The faces of every shipped dance floor read as joy on every body: an open laugh, never clenched teeth.</summary>
[Collection("Engine")]
public class DanceFaceTests
{
    [Theory]
    [InlineData("Cafe")]
    [InlineData("Bedroom")]
    public void NoDanceFaceClenchesItsTeeth(string location)
    {
        using var game = new GameRun();
        SceneManager.LoadScene(location);
        game.Run.Step(30);
        var library = CharacterExpressionHelper.GetDefaultLibrary();
        var floors = Entity.FindAll<MusicDanceFloor>().Where(f => f.Entity.Scene == SceneManager.ActiveScene).ToList();
        Assert.NotEmpty(floors);
        var grimaces = new List<string>();
        foreach (var face in floors.SelectMany(f => f.Dance.Expressions).Distinct())
            foreach (var (body, config) in new[] { ("adult", Drawn(library, face, false)), ("baby", Drawn(library, face, true)) })
                if (config.Mouth.LoopingFeatureAnimation.Concat(config.Mouth.TransitionFeatureAnimation).Any(frame => frame.EndsWith("/mouth-grin", StringComparison.Ordinal)))
                    grimaces.Add($"{face} ({body})");
        Assert.Empty(grimaces);
    }

    // A base face is drawn the same on every body; the others have a drawing for each.
    private static CEXConfig Drawn(CEXLibrary library, CharacterExpression face, bool baby)
    {
        if (library.PublicBaseExpressionUsedForSvgConversion.Any(e => e.ExpressionType == face)) return library.GetBaseExpression(face);
        return baby ? library.GetBabyExpression(face) : library.GetAdultExpression(face);
    }
}
