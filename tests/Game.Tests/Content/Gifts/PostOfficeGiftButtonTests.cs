using System.Numerics;
using Engine.Core;
using Game.Tests.Harness;
using Game.Tests.Qa;
using Xunit;

namespace Game.Tests.Content.Gifts;

/// <summary>
/// The post office's gift box in the whole game: the lid's timing, the claims (wrapped into the box, reported, written
/// to the gift file at once as back-to-the-box), the lid closing on the last, and the gifts kept after leaving.
/// </summary>
[Collection("Engine")]
public class PostOfficeGiftButtonTests
{
    [Fact]
    public void TheLidOpensWhileGiftsWaitEachTapBringsOneWrappedIntoTheBoxAndTheyStayAfterLeaving()
    {
        using var game = new GameRun();
        var tracking = new RecordingTracking();
        DI.Register<ITrackingService>(tracking);
        var qa = DI.Get<IGiftsQAController>();
        qa.SetQAMode(true);
        game.EnterLocation("PostOffice");
        var box = Entity.FindFirst<PostOfficeGiftButton>()!;
        // Nothing waits: the lid stays shut. Gifts arrive: it opens 1.2 s (72 frames) later.
        game.Run.Step(90);
        Assert.Equal(PostOfficeGiftButton.InteractionState.Closed, box.State);
        Assert.Equal(2, qa.MakeGiftsWithinTimeSpanUnlockable(new DateTime(2026, 12, 1), new DateTime(2026, 12, 7)) + qa.MakeGiftsWithinTimeSpanUnlockable(new DateTime(2026, 12, 15), new DateTime(2026, 12, 15)));
        game.Run.Step(70);
        Assert.Equal(PostOfficeGiftButton.InteractionState.Closed, box.State);
        game.Run.Step(4);
        Assert.Equal(PostOfficeGiftButton.InteractionState.Open, box.State);
        Assert.False(box.ClaimEnabled);
        game.StepUntil(() => box.ClaimEnabled);

        // The lid opened with its own sound, turned as its template says and kept at its depth in the box.
        Assert.Equal(0, box.openLidSound!.CurrentAudioClipIndex);
        Assert.Equal(75f, box.lidAnimationUp.angle);
        Assert.Equal(-0.4f, box.lidTransform!.LocalPosition.Z, 3);
        Assert.Equal(-1, box.closeLidSound!.CurrentAudioClipIndex);

        var area = box.GetComponent<CollisionArea>()!;
        var corner = area.GetWorldCenter() + new Vector2(0.78f, -0.45f);
        game.Tap(GameRun.Screen(new Vector2(corner.X, corner.Y)));
        game.Run.Step(2);
        Assert.Equal(1, box.GiftsInBox);
        var sent = Assert.Single(tracking.Events, e => e.Name == PostOfficeGiftButton.GiftRedemptionEvent);
        Assert.Equal("Teddy_261201", sent.Properties!["Gift Name"]);
        // On disk at once, counted back to the box until the world is saved with the gift in it.
        var onDisk = new GiftSerializationManager(new SaveFilePathProvider(game.Run.DataFolder));
        Assert.True(onDisk.IsWrapped("Teddy_261201") && onDisk.GetGift("Teddy_261201").IsReset);
        var wrapped = Entity.FindAll<Item>().Single(i => i.WrappingComponent is { Enabled: true, ContainedItem: not null } && i.Name.StartsWith("CommonWrapping", StringComparison.Ordinal));
        Assert.StartsWith("Teddy", wrapped.WrappingComponent!.ContainedItem!.Name);

        // The claim leaves the claim button working; the last one closes the lid.
        game.Tap(GameRun.Screen(new Vector2(corner.X, corner.Y)));
        game.Run.Step(2);
        Assert.Equal(2, box.GiftsInBox);
        Assert.Equal(PostOfficeGiftButton.InteractionState.Closed, box.State);
        Assert.Equal(0, box.closeLidSound!.CurrentAudioClipIndex);
        Assert.False(box.ClaimEnabled);
        Assert.Single(Entity.FindAll<Item>(), i => i.Name.StartsWith("LegendaryPetWrapping", StringComparison.Ordinal));

        game.LeaveLocation();
        game.EnterLocation("PostOffice");
        var again = Entity.FindFirst<PostOfficeGiftButton>()!;
        Assert.Equal(0, again.GiftsInBox);
        Assert.Single(Entity.FindAll<Item>(), i => i.Name.StartsWith("CommonWrapping", StringComparison.Ordinal));
        Assert.Single(Entity.FindAll<Item>(), i => i.Name.StartsWith("LegendaryPetWrapping", StringComparison.Ordinal));
        Assert.False(new GiftSerializationManager(new SaveFilePathProvider(game.Run.DataFolder)).GetGift("Teddy_261201").IsReset);
    }

    [Theory]
    [InlineData(GiftRarity.Common, "TvAnimations/GiftVideos/GiftSpawn_Common")]
    [InlineData(GiftRarity.Legendary, "TvAnimations/GiftVideos/GiftSpawn_Legendary")]
    [InlineData(GiftRarity.Christmas, "TvAnimations/GiftVideos/GiftSpawn_Christmas")]
    public void EachRarityHasItsFilm(GiftRarity rarity, string path)
    {
        Assert.Equal(path, PostOfficeGiftButton.GetGiftVideoPath(rarity));
        Assert.NotNull(Engine.Resources.Resources.Resolve(path, ".json"));
    }

    [Fact]
    public void AnUnknownRarityHasNoFilm() =>
        Assert.Equal("rarity", Assert.Throws<ArgumentOutOfRangeException>(() => PostOfficeGiftButton.GetGiftVideoPath((GiftRarity)3)).ParamName);

    // A claim plays the sound of the gift's rarity alone.
    [Theory]
    [InlineData(GiftRarity.Common, 0)]
    [InlineData(GiftRarity.Legendary, 1)]
    [InlineData(GiftRarity.Christmas, 2)]
    public void AClaimPlaysTheSoundOfItsRarity(GiftRarity rarity, int played)
    {
        using var game = new GameRun();
        var box = new Entity("box").AddComponent<PostOfficeGiftButton>();
        box.tapSounds = [.. Enumerable.Range(0, 3).Select(i => new PlayRandomClip { AudioClips = ["Audio/Objects/Chime"], Parameters = new AudioParameters() })];
        box.PlayTapSound(rarity);
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == played ? 0 : -1), box.tapSounds.Select(t => t.CurrentAudioClipIndex));
    }
}
