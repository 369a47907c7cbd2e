using Engine.Diagnostics;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Qa.Menu;

/// <summary>The home designer's QA tool: the room's free places drawn as debug lines, from the panel, with no page of its own.</summary>
[Collection(SerialCollection.Name)]
public sealed class HomeDesignerQAToolsTests
{
    [Fact]
    public void InTheDesignHouseTheFreePlacesOfTheFloorAndTheWallAreDrawnAndElsewhereTheToolSaysThereIsNoRoom()
    {
        using var game = new GameRun();
        var tools = new HomeDesignerQATools();
        Assert.Null(typeof(HomeDesignerQATools).GetCustomAttributes(typeof(TagAttribute), false).FirstOrDefault());

        tools.DrawFittingLines();
        Assert.Contains(game.Run.Messages(LogLevel.Info), m => m.Contains("No home designer room is open"));

        game.EnterLocation("DesignHouse");
        int before = game.Run.Messages(LogLevel.Debug).Count(m => m.StartsWith("segment "));
        tools.DrawFittingLines();
        // The floor and the back wall, each free place outlined and filled with level lines.
        Assert.Contains(game.Run.Messages(LogLevel.Info), m => m.Contains("Drew the free places of 2 kinds of surface."));
        Assert.True(game.Run.Messages(LogLevel.Debug).Count(m => m.StartsWith("segment ")) - before > 8);
        Assert.Empty(game.Run.Messages(LogLevel.Error));
    }
}
