/*
 * Loads the farm field in a running game, sets the sky to each state and compares the tint that
 * both fences settle on.
 */
using Engine.Core;
using Engine.Scenes;
using Game.Tests.App;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.DayNight;

/// <summary>The farm field's fences take the sky's colour: warm at sunset, moonlit at night, orange under the harvest moon.</summary>
[Collection("Engine")]
public class FarmFenceTintTests
{
    [Theory]
    [InlineData("Night", 0x9E, 0xB3, 0xFF)]
    [InlineData("Sunset", 0xFF, 0xC2, 0x8F)]
    [InlineData("HarvestMoon", 0xFF, 0xB8, 0x66)]
    [InlineData("Day", 0xFF, 0xFF, 0xFF)]
    public void BothFencesTakeTheTintOfTheState(string state, int red, int green, int blue)
    {
        using var game = new GameRun();
        SceneManager.LoadScene("FarmField");
        game.Run.Step(30);
        // The state is loaded by name from the states' folder; a name without an asset would give
        // null and fail here.
        DI.Get<ICelestialService>().CelestialState = CelestialState.Load(CelestialState.Folder + state)!;
        // Leaves time for the transition to finish, so the final tint is read and not a blend.
        game.Run.Step(400);
        var fences = Entity.FindAll<TintByCelestialState>().Where(t => t.Entity.Name.StartsWith("Fence", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, fences.Count);
        foreach (var fence in fences)
        {
            // The table gives bytes and the tint runs from 0 to 1: 0x9E is 158, and 158 / 255 is
            // about 0.62.
            Assert.Equal(red / 255f, fence.CurrentTint.R, 2);
            Assert.Equal(green / 255f, fence.CurrentTint.G, 2);
            Assert.Equal(blue / 255f, fence.CurrentTint.B, 2);
        }
    }
}
