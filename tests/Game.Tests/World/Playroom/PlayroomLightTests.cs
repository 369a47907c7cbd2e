using System.Numerics;
using Engine.Rendering;
using Xunit;
using Game.Tests.Harness;

namespace Game.Tests.World.Playroom;

/// <summary>The playroom's drawings are lit: the lamp brightens what stands near it.</summary>
[Collection("Engine")]
public class PlayroomLightTests
{
    private static Color Fur(ToyKind kind) =>
        GameRun.Toy(kind).GetComponentInChildren<SvgMeshInterface>()!.MeshComponent!.GetMeshRenderer().DrawMaterialForSlot(0)!.GetDrawTint();

    [Fact]
    public void ATeddyCarriedNextToTheLampIsLitWarmerAndBrighterThanAcrossTheRoom()
    {
        using var game = new GameRun();
        // Light is worked out for what the camera sees: the frames are drawn into a recorder.
        FrameRenderer.Install(game.Run.Loop, new RecordingBackend());
        game.EnterPlayroom();
        game.Run.Step(5);
        var far = Fur(ToyKind.Teddy);
        var plant = Fur(ToyKind.Plant);
        // Across the room only the room's own light falls on it, as on the plant far from the lamp.
        Assert.Equal(plant, far);
        Assert.True(far.R < 0.99f, far.ToString());

        GameRun.Toy(ToyKind.Teddy).PlaceAt(new Vector2(5.4f, -1.3f));
        game.Run.Step(5);
        var near = Fur(ToyKind.Teddy);
        Assert.True(near.R > far.R + 0.05f && near.G > far.G && near.B >= far.B, $"{far} → {near}");
        // Warm: red stands further above blue than in the room's own light.
        Assert.True(near.R - near.B > far.R - far.B, $"{far} → {near}");
        // The lamp's glowing shade ignores the light.
        var lamp = GameRun.Toy(ToyKind.Lamp).GetComponentInChildren<SvgMeshInterface>()!;
        var kinds = lamp.MeshComponent!.UserTypes!;
        int shade = Array.IndexOf(kinds, (byte)SvgMeshInterface.UserType.Glow);
        Assert.Equal(Color.White, lamp.MeshComponent.GetMeshRenderer().DrawMaterialForSlot(shade)!.GetDrawTint());
        Assert.Empty(game.Run.Messages(Engine.Diagnostics.LogLevel.Error));
    }
}
