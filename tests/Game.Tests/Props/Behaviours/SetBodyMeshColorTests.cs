/*
 * Lets the team cap start up in a PropStage and then reads the colours cached on its mesh to see
 * which parts were tinted.
 */
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Behaviours;

/// <summary>The gym's team cap: its cloth is coloured once, when it starts, and only its cloth.</summary>
[Collection(SerialCollection.Name)]
public class SetBodyMeshColorTests
{
    [Fact]
    public void TheCapsClothTakesTheTeamColourAndItsOtherPartsKeepTheirs()
    {
        using var stage = new PropStage("items/spa/TeamCap");
        stage.Step(5);
        var colour = stage.Prop.GetComponentInChildren<SetBodyMeshColor>()!;
        var mesh = colour.Entity.GetComponent<SvgMeshInterface>()!;
        Assert.Equal(colour.Color, mesh.GetCachedColor(SvgMeshInterface.UserType.Clothing, Material.ColorProperty));
        // Null means that no colour was ever cached for this part, which is stricter than finding
        // it unchanged.
        Assert.Null(mesh.GetCachedColor(SvgMeshInterface.UserType.Default, Material.ColorProperty));
        // White would make the match above say little, so the cap must carry a real tint.
        Assert.NotEqual(Color.White, colour.Color);
        Assert.Empty(stage.Run.Messages(LogLevel.Error));
    }
}
