using Engine.Core;
using Engine.Diagnostics;
using Game.Tests.Locations;
using Game.Tests.Playroom;
using Xunit;

namespace Game.Tests.Sidewalk;

/// <summary>The named characters that wait on a location's sidewalk at the start of a world.</summary>
[Collection("Engine")]
public class SidewalkWaitingTests
{
    [Fact]
    public void TheShippedWaitingCharactersStandReadyOnTheParksSidewalkDrawnFromTheirParts()
    {
        using var game = new PlayroomRun();
        ParkPondTests.EnterPark(game);
        game.Run.Step(5);

        var residents = Entity.FindFirst<SidewalkResidents>();
        Assert.NotNull(residents);
        var names = residents.Made.Select(w => w.PlaysetObject!.Entity.Name).ToList();
        Assert.Equal(SidewalkWaitingCharacters.Load().Characters, names);
        foreach (var waiting in residents.Made)
        {
            var character = Assert.IsType<Character>(waiting.PlaysetObject);
            Assert.NotSame(character.Entity, character.FaceAnimator!.Entity); // a face of parts, not one drawing
            Assert.Equal(CharacterLooks.Of(character.Entity.Name)!.Template.Age, character.GetAge());
        }
        // Those already on the strip are not attached to it a second time.
        Assert.DoesNotContain(game.Run.Messages(LogLevel.Warning), m => m.Contains("already attached"));
    }
}
