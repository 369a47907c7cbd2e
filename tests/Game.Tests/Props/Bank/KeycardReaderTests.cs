/*
 * Carries things to the card reader in the real bank room and checks the box, the two screens and
 * the sounds. A drag into the slot sets the reader's keycard and leaves a reading pending; some
 * frames later the reader accepts or refuses the thing, and taking it out cancels or undoes that.
 * The helpers find the reader and the items in the active scene and work out where to grip and
 * where to let go. The last test carries the card's place in the slot over to a second game
 * through the data folder.
 */
using System.Numerics;
using Engine.Core;
using Engine.Scenes;
using Game.Tests.Audio;
using Game.Tests.Harness;
using Xunit;

namespace Game.Tests.Props.Bank;

/// <summary>The bank's card reader, fed as a child feeds it: the bank card and a wrong thing carried onto its top.</summary>
[Collection("Engine")]
public class KeycardReaderTests
{
    private static KeycardReader Reader() => Entity.FindAll<KeycardReader>().Single(r => r.Entity.Scene == SceneManager.ActiveScene);

    /// <summary>
    /// Takes the first match, so several things of one name do no harm, but a name missing from the
    /// active scene throws.
    /// </summary>
    private static Item Thing(string name) => Entity.FindAll<Item>().First(i => i.Entity.Scene == SceneManager.ActiveScene && i.Entity.Name == name);

    /// <summary>
    /// Worked out from the item's present position, so it must be called anew for each drag once
    /// the item has moved.
    /// </summary>
    private static Vector2 Grip(Item item) => new(item.Transform.Position.X, item.Transform.Position.Y + 0.15f);

    private static Vector2 OverSlot(KeycardReader reader)
    {
        var slot = reader.Transform.Find("Slot")!.Position;
        return new Vector2(slot.X, slot.Y + 0.1f);
    }

    /// <summary>
    /// A screen counts as shown when it sits at exactly 0, 0 within its parent; its depth and
    /// whether it is active are not looked at.
    /// </summary>
    private static bool Shown(ComponentContainer c) => c.Transform.LocalPosition.X == 0f && c.Transform.LocalPosition.Y == 0f;

    /// <summary>
    /// Judges the box by the first of the effect objects the reader taps; the state of any others
    /// is not checked.
    /// </summary>
    private static bool BoxOpen(KeycardReader reader) => reader.effectObjectsToTap[0].Tappable!.TappableState == TappableObject.StateEnum.On;

    [Theory]
    [InlineData("BankCard", true, "Audio/Objects/Chime")]
    [InlineData("FloorBanknote", false, "Audio/Sfx/Sfx_CountdownBeep")]
    public void AThingInTheSlotIsReadAfterAMomentAndOnlyTheBankCardOpensTheBox(string thing, bool accepted, string sound)
    {
        using var game = new GameRun();
        game.EnterLocation("Bank");
        game.Run.Step(60);
        var reader = Reader();
        Assert.False(BoxOpen(reader));
        Assert.False(Shown(reader.objectsToRevealOnSuccess[0]));
        Assert.True(Shown(reader.objectsToRevealOnFail[0]), "an empty slot shows the red screen");
        var sounds = new SoundRecorder();
        var item = Thing(thing);
        game.Drag(Grip(item), OverSlot(reader));
        Assert.Same(item, reader.keycard);
        // The drag's own frames must be fewer than the reader's wait, or the reading would be over
        // before this line.
        Assert.True(reader.shouldValidateKeycard, "the reading waits");
        game.Run.Step(40);
        Assert.False(reader.shouldValidateKeycard);
        Assert.Equal(accepted, reader.LastAccepted);
        Assert.Equal(accepted, BoxOpen(reader));
        Assert.Equal(accepted, Shown(reader.objectsToRevealOnSuccess[0]));
        // One screen replaces the other: a refused banknote leaves the red one in place, the bank
        // card swaps it for the other.
        Assert.Equal(!accepted, Shown(reader.objectsToRevealOnFail[0]));
        Assert.Contains(sound, sounds.From(reader.Transform));

        // Taken out again, the empty slot is read at once: the box shuts and the screen is red, without a sound.
        sounds.Sounds.Clear();
        game.Drag(Grip(item), new Vector2(2.5f, -4.3f));
        Assert.Null(reader.keycard);
        game.Run.Step(3);
        Assert.False(BoxOpen(reader));
        Assert.True(Shown(reader.objectsToRevealOnFail[0]));
        // Both sounds are ruled out in both cases, so neither a repeated chime nor a refusal beep
        // may come from emptying the slot.
        Assert.DoesNotContain("Audio/Objects/Chime", sounds.From(reader.Transform));
        Assert.DoesNotContain("Audio/Sfx/Sfx_CountdownBeep", sounds.From(reader.Transform));
    }

    [Fact]
    public void ACardTakenOutBeforeItIsReadChangesNothingAndPlaysNothing()
    {
        using var game = new GameRun();
        game.EnterLocation("Bank");
        game.Run.Step(60);
        var reader = Reader();
        var sounds = new SoundRecorder();
        var card = Thing("BankCard");
        // The short rests and the quick second drag take the card out while its reading is still
        // pending; longer ones would let it be read.
        game.Drag(Grip(card), OverSlot(reader), rest: 2);
        game.Drag(Grip(card), new Vector2(2.5f, -4.3f), frames: 3, rest: 2);
        Assert.Null(reader.keycard);
        Assert.False(reader.shouldValidateKeycard);
        // Longer than the 40 frames that suffice for a reading in the test above, so a reading
        // that had not been cancelled would show by now.
        game.Run.Step(60);
        // Rules out only an acceptance; that no refusal was sounded is checked by the missing beep
        // below.
        Assert.NotEqual(true, reader.LastAccepted);
        Assert.False(BoxOpen(reader));
        Assert.True(Shown(reader.objectsToRevealOnFail[0]));
        Assert.DoesNotContain("Audio/Objects/Chime", sounds.From(reader.Transform));
        Assert.DoesNotContain("Audio/Sfx/Sfx_CountdownBeep", sounds.From(reader.Transform));
    }

    [Fact]
    public void TheCardLeftInTheSlotIsReadAgainAfterARestartAndTheBoxIsOpen()
    {
        string folder;
        using (var game = new GameRun())
        {
            game.EnterLocation("Bank");
            game.Run.Step(60);
            game.Drag(Grip(Thing("BankCard")), OverSlot(Reader()));
            game.Run.Step(40);
            Assert.True(BoxOpen(Reader()));
            game.LeaveLocation();
            game.KeepData();
            folder = game.Run.DataFolder;
        }
        using var again = new GameRun(dataFolder: folder);
        again.EnterLocation("Bank");
        again.Run.Step(5);
        // Looked up again, since the reader of the first game went with that game.
        var reader = Reader();
        // With an empty slot the name comes out null, and the test fails on the comparison instead
        // of throwing.
        Assert.Equal("BankCard", reader.keycard?.Entity.Name);
        Assert.True(BoxOpen(reader));
        Assert.True(Shown(reader.objectsToRevealOnSuccess[0]));
    }
}
