using System.Numerics;
using Engine.Core;
using Engine.Scenes;
using Xunit;
using static Game.Tests.Harness.GameRun;
using Game.Tests.Harness;

namespace Game.Tests.World.Reactions;

/// <summary>Touches of the playroom's things and characters as a child gives them: short ones are answered, drags and holds are not.</summary>
[Collection("Engine")]
public class TapReactionTests
{
    private static TapReaction ReactionOf(PlaysetObject thing) => thing.GetComponentInChildren<TapReaction>(includeInactive: true)!;

    private static Vector2 Middle(PlaysetObject thing)
    {
        var c = thing.GetComponent<CollisionArea>()!.GetWorldCenter();
        return new Vector2(c.X, c.Y);
    }

    // A finger down for some frames at 60 a second, then up where it went down.
    private static void Touch(GameRun game, PlaysetObject thing, int frames)
    {
        var at = GameRun.Screen(Middle(thing));
        int f = game.Device.Frame + 1;
        game.Device.PointerDown(f, at).PointerUp(f + frames, at);
        game.Run.Step(frames + 1);
    }

    public static TheoryData<string, int> ShortTouches => new()
    {
        // a tap, and a touch too long for a tap but let go before it is a hold
        { "Teddy", 2 }, { "Teddy", 12 }, { "Cake", 2 }, { "Doll", 2 }, { "KidMia", 12 },
    };

    [Theory]
    [MemberData(nameof(ShortTouches))]
    public void AShortTouchSquashesTheDrawingSoundsItAndLeavesItExactlyAtRest(string name, int frames)
    {
        using var game = new GameRun();
        game.EnterPlayroom();
        game.Run.Step(60);                                   // past the quiet second after the load
        var thing = Named<PlaysetObject>(name);
        var reaction = ReactionOf(thing);
        var art = thing.ScaleComponent!.ScaleTransform!;
        var rest = art.LocalScale;
        var place = thing.Transform.Position;
        var events = new List<AudioHelper.SoundEvents>();
        var clips = new List<string>();
        // The thing's own sound or its tap reaction's (a child of it): an item sounds its tap only there.
        DI.GetOrAdd<EventSoundRequests>().Requested += (t, e, _) => { if (t == thing.Transform || t.Parent == thing.Transform) events.Add(e); };
        DI.GetOrAdd<CharacterSoundRequests>().Played += (clip, _) => clips.Add(clip);

        Assert.True(reaction.IdleFromUpdates);           // at rest it costs no update
        Touch(game, thing, frames);
        game.Run.Step(3);
        Assert.True(reaction.IsSquashing);
        Assert.False(reaction.IdleFromUpdates);
        Assert.True(art.LocalScale.X > rest.X && art.LocalScale.Y < rest.Y, $"{name} is drawn {art.LocalScale}, at rest {rest}");
        if (thing is Character) Assert.Contains(CharacterSounds.CharacterPickUp, clips);
        else Assert.Contains(AudioHelper.SoundEvents.Pickup, events);

        game.Run.Step(30);
        Assert.False(reaction.IsSquashing);
        Assert.True(reaction.IdleFromUpdates);
        Assert.Equal(rest, art.LocalScale);
        Assert.Equal(place, thing.Transform.Position);       // answered, not moved
    }

    [Fact]
    public void ATappedCharacterLaughsForAMomentButASleeperSleepsOn()
    {
        using var game = new GameRun();
        game.EnterPlayroom();
        var mia = Named<Character>("KidMia");
        var face = mia.GetFaceAnimator()!;
        Touch(game, mia, 2);
        Assert.Equal(CharacterExpression.Happy, face.CurrentExpression);
        game.Run.Step(90);
        Assert.NotEqual(CharacterExpression.Happy, face.CurrentExpression);

        face.SetExpressionAndStay(CharacterExpression.Sleepy, false, true);
        ReactionOf(mia).React();
        Assert.Equal(CharacterExpression.Sleepy, face.CurrentExpression);
    }

    [Fact]
    public void ADragAndAHoldAreNoTaps()
    {
        using var game = new GameRun();
        game.EnterPlayroom();
        var teddy = Named<PlaysetObject>("Teddy");
        int taps = 0;
        ReactionOf(teddy).Tapped += () => taps++;

        game.Drag(Middle(teddy), Middle(teddy) + new Vector2(1.5f, 0f));
        Touch(game, teddy, 40);                              // held past the hold delay, let go in place
        game.Run.Step(30);
        Assert.Equal(0, taps);

        Touch(game, teddy, 2);
        Assert.Equal(1, taps);
    }

    [Fact]
    public void ATapSwitchesThePlayroomLampOffAndTheNextOneOnAgain()
    {
        using var game = new GameRun();
        game.EnterPlayroom();
        var lamp = Named<PlaysetObject>("Lamp");
        var light = lamp.GetComponent<LocationLamp>()!;
        Assert.True(light.Light.TurnedOn);
        Touch(game, lamp, 2);
        Assert.False(light.Light.TurnedOn);
        game.Run.Step(30);
        Touch(game, lamp, 2);
        Assert.True(light.Light.TurnedOn);
    }

    public static TheoryData<string, string[]> TapSounds => new()
    {
        // a switch sounds its switch once, with no pick-up; the second tap switches back
        { "Lamp", ["Audio/Sfx/Sfx_SwitchOff", "Audio/Sfx/Sfx_SwitchOn"] },
        // a thing sounds its pick-up once a tap, not again when the tap is answered
        { "Teddy", ["Audio/Sfx/Sfx_PickUpSoft", "Audio/Sfx/Sfx_PickUpSoft"] },
        { "Doll", ["Audio/Sfx/Sfx_CharacterPickUp", "Audio/Sfx/Sfx_CharacterPickUp"] },
        { "KidMia", ["Audio/Sfx/Sfx_CharacterPickUp", "Audio/Sfx/Sfx_CharacterPickUp"] },
    };

    [Theory]
    [MemberData(nameof(TapSounds))]
    public void EachTapSoundsOnceFromTheTappedThing(string name, string[] expected)
    {
        using var game = new GameRun();
        game.EnterPlayroom();
        game.Run.Step(60);                                   // past the quiet second after the load
        var thing = Named<PlaysetObject>(name);
        var sounds = new Game.Tests.Audio.SoundRecorder();

        Touch(game, thing, 2);
        game.Run.Step(40);
        Touch(game, thing, 2);
        game.Run.Step(40);

        Assert.Equal(expected, sounds.From(thing.Transform));
    }

    [Theory]
    [InlineData("Playroom")]
    [InlineData("Kitchen")]
    [InlineData("Cafe")]
    public void NoTapPlaysASoundTwice(string location)
    {
        using var game = new GameRun();
        if (location == "Playroom") game.EnterPlayroom();
        else game.EnterLocation(location);
        game.Run.Step(60);                                   // past the quiet second after the load
        var sounds = new Game.Tests.Audio.SoundRecorder();
        var twice = new List<string>();
        var things = Entity.FindAll<TapReaction>().Select(r => r.GetComponentInParent<PlaysetObject>()).OfType<PlaysetObject>()
            .Where(t => t.GetComponent<CollisionArea>() is not null).Distinct().ToList();
        foreach (var thing in things)
        {
            sounds.Sounds.Clear();
            Touch(game, thing, 2);
            game.Run.Step(40);
            var heard = sounds.From(thing.Transform);
            if (heard.Count != heard.Distinct().Count()) twice.Add($"{thing.Name}: {string.Join(", ", heard)}");
        }
        Assert.NotEmpty(things);
        Assert.Empty(twice);
    }
}
