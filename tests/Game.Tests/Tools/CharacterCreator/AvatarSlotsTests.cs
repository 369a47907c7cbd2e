/*
 * Checks the row of character slots from its controller, through the creator that opens a slot, to
 * the rule that places the plus signs. Some tests build the controller alone with null, while the
 * tapping test takes it from a running AvatarInterfaceManager, since opening a slot changes that
 * manager's state. Slots learn of stored and cleared avatars from the shared
 * AvatarSerializationManager, until the controller is disposed. The plus signs are computed by a
 * static method from occupancy and position alone.
 */
using Xunit;
using Game.Tests.App;

namespace Game.Tests.Tools.CharacterCreator;

/// <summary>The row of character slots: focus, choosing, following the avatar file, letting go of it, and the plus signs.</summary>
[Collection(SerialCollection.Name)]
public sealed class AvatarSlotsTests
{
    /// <summary>
    /// Clones the id so that the avatar doesn't share the slot's own id object.
    /// </summary>
    private static AvatarFeatureSet Avatar(IDcomponent id) => new()
    {
        CharacterID = (IDcomponent)id.Clone(),
        CharacterFeatureSet = new CharacterFeatureSet { Age = Character.AgeSetting.Kid },
    };

    [Fact]
    public void ThereIsASlotPerReferenceFocusedOnTheFirstAndAFocusOutsideTheRowIsNone()
    {
        using var run = new AppTestRun();
        using var slots = new AvatarSlotsController(null);
        var references = UserCreatedCharacterReferences.GetSharedInstance().References;
        Assert.Equal(AvatarSlotsController.SlotCountFull, slots.SlotCount);
        Assert.Equal(references[3], slots.GetSlotController(3)!.CharacterID);
        Assert.Same(slots.GetSlotController(4), slots.GetSlotController(references[4]));
        Assert.Null(slots.GetSlotController(-1));
        Assert.Null(slots.GetSlotController(slots.SlotCount));
        Assert.True(slots.GetSlotController(0)!.HasFocus);

        var told = new List<int>();
        var focus = new List<(int, bool)>();
        slots.OnFocusedSlotChanged += told.Add;
        foreach (var i in new[] { 0, 2 }) slots.GetSlotController(i)!.OnFocusChanged += f => focus.Add((i, f));
        // Focus starts on slot 0. The first call moves it to 2, the repeat raises nothing, and 99
        // lies outside the row, so slot 2 loses focus and listeners are told -1.
        slots.SetFocusedSlot(2);
        slots.SetFocusedSlot(2);
        slots.SetFocusedSlot(99);
        Assert.Equal([2, -1], told);
        Assert.Equal([(0, false), (2, true), (2, false)], focus);
        Assert.Null(slots.FocusedSlot);
    }

    [Theory]
    // focused first, forced, slot changes allowed -> focus after, opened
    [InlineData(false, false, true, 5, false)]
    [InlineData(false, false, false, 0, false)]
    [InlineData(false, true, true, 5, true)]
    [InlineData(true, false, true, 5, true)]
    public void AFirstTapFocusesAndATapOnTheFocusedSlotOrItsPlusSignOpensIt(bool focusedFirst, bool force, bool allowChange, int focusAfter, bool opened)
    {
        using var run = new AppTestRun();
        var manager = new Engine.Core.Entity("Creator").AddComponent<AvatarInterfaceManager>();
        // The manager needs a frame to start before its slots can be used.
        run.Step();
        var slots = manager.GetSlotsController();
        // The first frame opened customisation, as on a first visit: back to the slots.
        manager.ExitCustomization();
        slots.AllowSlotChange = allowChange;
        // Focus starts either on the slot to be tapped or on slot 0, which tells a first tap from
        // a second one.
        slots.SetFocusedSlot(focusedFirst ? 5 : 0);

        // An unforced tap on an unfocused slot only moves the focus, and with slot changes off it
        // does nothing. A forced tap, as from the plus sign, focuses and opens in one go.
        slots.GetSlotController(5)!.Select(force);

        Assert.Equal(focusAfter, slots.FocusedSlotIndex);
        Assert.Equal(opened ? AvatarInterfaceManager.InterfaceState.Customization : AvatarInterfaceManager.InterfaceState.Slots, manager.GetInterfaceState());
        // The rows that stay on the slots have no open character to check.
        if (!opened) return;
        var slot = slots.GetSlotController(5)!.CharacterID;
        Assert.Equal(slot, manager.GetFeatureSet(Character.AgeSetting.None).CharacterID);
        // Taps on slots while customising are ignored.
        slots.GetSlotController(7)!.Select(forceSelect: true);
        Assert.Equal(slot, manager.GetFeatureSet(Character.AgeSetting.None).CharacterID);
        Assert.Equal(5, slots.FocusedSlotIndex);
    }

    [Fact]
    public void ASlotFollowsTheAvatarFileAndLetsGoOfItWhenDiscarded()
    {
        using var run = new AppTestRun();
        var avatars = AvatarSerializationManager.GetSharedInstance();
        // Not in a using statement, because the test disposes it midway and goes on to look at its
        // slots.
        var slots = new AvatarSlotsController(null);
        var slot = slots.GetSlotController(1)!;
        var other = slots.GetSlotController(2)!;
        var seen = new List<bool>();
        // Records true when the slot receives an avatar and false when it loses one.
        slot.OnFeatureSetChanged += set => seen.Add(set is not null);
        Assert.False(slot.IsOccupied);

        avatars.SaveAvatarData(Avatar(slot.CharacterID), resetInstantiatedAvatar: false);
        avatars.SaveAvatarData(Avatar(other.CharacterID), resetInstantiatedAvatar: false);
        Assert.True(slot.IsOccupied);
        slot.Clear();
        // Clearing an empty slot raises no second event; nor does the save for the other slot
        // reach this one's listener, which leaves just one true and one false.
        slot.Clear();
        Assert.False(slot.IsOccupied);
        Assert.True(other.IsOccupied);
        Assert.Equal([true, false], seen);

        slots.Dispose();
        // After Dispose the slot no longer listens, so a save under its own id neither fills it
        // nor raises an event.
        avatars.SaveAvatarData(Avatar(slot.CharacterID), resetInstantiatedAvatar: false);
        Assert.False(slot.IsOccupied);
        Assert.Equal(2, seen.Count);
    }

    /// <summary>
    /// An empty slot at the centre takes the only plus sign, so "x.x." resting on 3 leaves slot 1
    /// without one. From an occupied centre the search goes both ways: ".x." gets two, and "xxx.."
    /// from 1 passes slot 2 and stops at 3. A centre beyond the row counts as the last slot, as
    /// with 9 for "..".
    /// </summary>
    [Theory]
    // occupied slots ('x'), the slot the row rests on -> slots with a plus sign ('+')
    [InlineData("....", 0, "+...")]
    [InlineData("x...", 0, "x+..")]
    [InlineData("xxx..", 1, "xxx+.")]
    [InlineData(".x.", 1, "+x+")]
    [InlineData("xx", 1, "xx")]
    [InlineData("x.x.", 3, "x.x+")]
    [InlineData("..", 9, ".+")]
    public void TheNearestEmptySlotOnEachSideShowsAPlusSign(string occupied, int centre, string expected)
    {
        var shown = AvatarSlotsView.PlusSigns(occupied.Select(c => c == 'x').ToList(), centre);
        // A plus sign replaces whatever character was there, so one on an occupied slot would show
        // up as a mismatch.
        Assert.Equal(expected, new string(occupied.Select((c, i) => shown[i] ? '+' : c).ToArray()));
    }
}
