using System.Numerics;
using Engine.Core;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Media;

/// <summary>The tower room's streaming desk on a stage: where its monitor looks, its chat and emoji timers, its switch.</summary>
[Collection(SerialCollection.Name)]
public class StreamingSetupTests
{
    private const string Desk = "furniture/tower/StreamingDesk";

    private static void Defaults(StreamingSetup s)
    {
        s.leftMostPos = -80f; s.rightMostPos = 80f; s.topMostPos = -10f; s.bottomMostPos = 10f;
        s.textureXOffset = 0.02f; s.textureYOffset = 0.28f;
    }

    // The desk's place against the default bounds: the offset of the monitor's picture, clamped into the bounds.
    [Theory]
    [InlineData(80f, -10f, 0.98f, -0.28f)]
    [InlineData(200f, -50f, 0.98f, -0.28f)]
    [InlineData(-80f, 10f, -0.02f, 0.72f)]
    [InlineData(0f, 0f, 0.48f, 0.22f)]
    public void TheMonitorLooksAtTheDesksPlace(float x, float y, float u, float v)
    {
        using var stage = new PropStage(Desk);
        var desk = stage.Prop.GetComponent<StreamingSetup>()!;
        stage.Step(3);
        Defaults(desk);
        desk.Transform.Position = new Vector3(x, y, desk.Transform.Position.Z);
        desk.UpdateMaterialOffset();
        Assert.Equal(u, desk.TextureOffset.X, 0.001f);
        Assert.Equal(v, desk.TextureOffset.Y, 0.001f);
        // The monitor shows the shared camera's picture, the window at that offset kept inside it.
        var sprite = desk.screenRenderer!.Sprite!;
        Assert.Same(StreamingCameras.Shared.Target, sprite.Texture);
        Assert.InRange(sprite.Rect.X, 0, sprite.Texture.Width - sprite.Rect.Width);
    }

    [Fact]
    public void EqualBoundsGiveTheBareOffsetWhereverTheDeskStands()
    {
        using var stage = new PropStage(Desk);
        var desk = stage.Prop.GetComponent<StreamingSetup>()!;
        stage.Step(3);
        Defaults(desk);
        desk.rightMostPos = desk.leftMostPos;
        desk.bottomMostPos = desk.topMostPos;
        foreach (var x in new[] { -100f, 0f, 37f })
        {
            desk.Transform.Position = new Vector3(x, x, 0f);
            desk.UpdateMaterialOffset();
            Assert.Equal(new Vector2(-0.02f, -0.28f), desk.TextureOffset);
        }
    }

    // Off, the timers stay at nought; switched on, the chat column starts empty and a message grows into slot 0 once
    // its delay is up, pushing the others on; the edit mode of the home designer switches the desk off.
    [Fact]
    public void OnlySwitchedOnDoTheChatAndTheEmojisCome()
    {
        using var stage = new PropStage(Desk);
        var desk = stage.Prop.GetComponent<StreamingSetup>()!;
        var button = desk.onOffButton!.Tappable!;
        stage.Step(3);
        Assert.InRange(desk.chatDelay, desk.minChatDelay, desk.maxChatDelay);
        Assert.InRange(desk.emojiDelay, desk.minEmojiDelay, desk.maxEmojiDelay);
        stage.Step(400);
        Assert.Equal(0f, desk.chatTimer);
        Assert.Equal(0f, desk.emojiTimer);
        Assert.All(desk.chatMessageAnimators, a => Assert.Equal(0, a.CurrentFrame));

        button.TurnOn(false, false);
        desk.chatDelay = 0.5f;
        desk.emojiDelay = 100f;
        stage.Step(20);
        Assert.All(desk.chatMessageAnimators, a => Assert.Equal(0, a.CurrentFrame));
        stage.Step(12);
        var slots = desk.chatMessageAnimators;
        Assert.InRange(slots[0].CurrentFrame, 1, slots[0].FrameCount - 1);
        Assert.Equal(0, slots[1].CurrentFrame);
        Assert.True(desk.chatTimer < 0.1f);
        var first = slots[0].CurrentFrame;
        desk.ShowRandomChatMessage();
        Assert.Equal(first, slots[1].CurrentFrame);
        Assert.True(slots[0].Transform.LocalScale.Y < 0.2f);    // grown from nothing, its first step taken at once
        stage.Step(9);                                      // 0.15 s at 60 frames a second
        Assert.True(slots[0].Transform.LocalScale.Y >= 1f);

        button.TurnOff(false, false);
        button.TurnOn(false, false);
        Assert.All(slots, a => Assert.Equal(0, a.CurrentFrame));

        desk.OnEditModeChanged(false);
        Assert.Equal(TappableObject.StateEnum.On, button.TappableState);
        desk.OnEditModeChanged(true);
        Assert.Equal(TappableObject.StateEnum.Off, button.TappableState);
    }

    // Two desks of a scene share its streaming camera, made far behind the room; one gone with its scene is made anew.
    [Fact]
    public void TheDesksOfASceneShareOneStreamingCamera()
    {
        using var stage = new PropStage(Desk);
        stage.Step(3);
        var camera = StreamingSetup.streamingCamera;
        Assert.NotNull(camera);
        Assert.Equal(StreamingSetup.CameraPlace, camera!.Transform.Position);
        stage.Place("templates/" + Desk, new Vector2(-3f, -3f), 800, new Dictionary<string, uint> { ["Switch"] = 801 });
        stage.Step(3);
        Assert.Same(camera, StreamingSetup.streamingCamera);
        Assert.Single(Entity.FindAll<Engine.Rendering.Camera>(), c => c.Target == StreamingCameras.Shared.Target);
        Engine.Core.Entity.Destroy(camera.Entity);
        stage.Step(2);
        stage.Place("templates/" + Desk, new Vector2(3f, -3f), 802, new Dictionary<string, uint> { ["Switch"] = 803 });
        stage.Step(3);
        Assert.NotNull(StreamingSetup.streamingCamera);
        Assert.NotSame(camera, StreamingSetup.streamingCamera);
    }
}
