/*
 * Checks edit mode through the room's manager: characters go away in a staggered order and come
 * back, held furniture is settled on leaving, touches change sides between furniture and
 * characters, and a save shows the hidden characters for a moment. BackStack and Views stand in
 * for the back navigation and the record of open views, and have to be registered before the
 * manager is made. Kid adds characters to the room, and SwitchFrames measures when each one
 * changes. HDRoom supplies the room, its manager and the frames.
 */
using System.Numerics;
using Engine.Core;
using Xunit;

namespace Game.Tests.Tools.HomeDesigner;

/// <summary>Edit mode's hide and show of the characters, and leaving it, by the button or the back press, wholly.</summary>
[Collection(SerialCollection.Name)]
public class EditModeTests
{
    private sealed class BackStack : IBackNavigationService
    {
        public readonly List<Action> Actions = new();
        public void Add(Action action) => Actions.Add(action);
        public void Remove(Action action) => Actions.Remove(action);
        /// <summary>
        /// Runs the newest action without taking it off the list. Whoever added it has to remove
        /// it, which is why an empty list after a back press shows that the manager cleaned up.
        /// </summary>
        public void Press() => Actions[^1]();
    }

    private sealed class Views : IUIVisibilityService
    {
        /// <summary>
        /// A set, so opening a view twice counts once and a single RemoveUIOpen closes it.
        /// </summary>
        public readonly HashSet<UIView> Open = new();
        public void SetUIOpen(UIView view) => Open.Add(view);
        public void RemoveUIOpen(UIView view) => Open.Remove(view);
        public void SetBlocker(UIBlockers blocker) { }
        public void RemoveBlocker(UIBlockers blocker) { }
        public event Action<UIView, bool>? OnBlockedChange { add { } remove { } }
        public event Action<UIView>? OnUIOpen { add { } remove { } }
        public event Action<UIView>? OnUIClosed { add { } remove { } }
        public void Reset() => Open.Clear();
    }

    private static Character Kid(string name, float x, float y)
    {
        var e = new Entity(name);
        e.Transform.Position = new Vector3(x, y, 0f);
        var kid = e.AddComponent<Character>();
        // As the room's loading lists the characters it brings in.
        Character.AllInScene.Add(kid);
        return kid;
    }

    // The frame on which each character's object went off (or on), stepping until none changes.
    private static Dictionary<string, int> SwitchFrames(HDRoom room, IEnumerable<Character> kids, bool toActive)
    {
        var frames = new Dictionary<string, int>();
        // Covers two seconds at 60 steps a second. Each round looks before it steps, so frame 0
        // means the change happened within the SetEditMode call itself. A character that does not
        // change gets no entry, and looking it up in the result then throws.
        for (int f = 0; f < 120; f++)
        {
            foreach (var k in kids)
                if (k.Entity.ActiveSelf == toActive && !frames.ContainsKey(k.Name)) frames[k.Name] = f;
            room.Run.Step();
        }
        return frames;
    }

    [Fact]
    public void EnteringHidesTheCharactersLowestFirstAndOneFarOffScreenAtOnceAndLeavingBringsThemBackHighestFirst()
    {
        using var room = new HDRoom();
        // Away stands lowest of all at -3.5 but far to the side at x 30. By height alone it would
        // be the first in the row and take up a wait; being off screen, it goes at frame 0
        // instead.
        var kids = new[] { Kid("High", 0f, 2f), Kid("Low", 1f, -3f), Kid("Middle", -1f, 0f), Kid("Away", 30f, -3.5f) };
        room.Run.Step();

        room.Manager.SetEditMode(true);
        var hidden = SwitchFrames(room, kids, toActive: false);
        Assert.Equal(0, hidden["Away"]);
        Assert.True(hidden["Low"] < hidden["Middle"] && hidden["Middle"] < hidden["High"], string.Join(", ", hidden));
        // The waits shrink: 0.14 s, then 0.7 times as long.
        Assert.InRange(hidden["Low"], 8, 10);
        Assert.InRange(hidden["Middle"] - hidden["Low"], 5, 7);

        room.Manager.SetEditMode(false);
        var shown = SwitchFrames(room, kids, toActive: true);
        Assert.True(shown["High"] < shown["Middle"] && shown["Middle"] < shown["Low"], string.Join(", ", shown));
        Assert.All(kids, k => Assert.True(k.Entity.ActiveSelf));
    }

    public static TheoryData<string, bool> Ways => new() { { "the edit button", false }, { "the back press", true } };

    [Theory, MemberData(nameof(Ways))]
    public void LeavingEditModeSettlesFloatingFurnitureBringsTheCharactersBackClosesTheCatalogueAndSaysSo(string way, bool byBack)
    {
        // The manager is left out at first so that the fake services are registered by the time
        // MakeManager creates it.
        using var room = new HDRoom(withManager: false);
        var back = new BackStack();
        var views = new Views();
        DI.Register<IBackNavigationService>(back);
        DI.Register<IUIVisibilityService>(views);
        room.MakeManager();
        var kid = Kid("Kid", 0f, -2f);
        var near = room.Placed("Near", -4f, -2f);
        var far = room.Placed("Far", 4f, -2f, HDSurfType.Wall);
        var changes = new List<bool>();
        room.Manager.OnEditModeChanged += changes.Add;
        room.Manager.SetEditMode(true);
        // The repeated call must change nothing: one back action stays on the list, and the
        // changes recorded at the end hold a single true.
        room.Manager.SetEditMode(true);
        Assert.Single(back.Actions);
        Assert.Contains(UIView.HomeDesigner, views.Open);
        // One piece is dropped near a place and one far from any, both still held.
        room.Drag(near, new Vector2(0f, 0.5f), release: false);
        room.Drag(far, new Vector2(0f, -7f), release: false);
        room.Run.Step(60);
        // Confirms that the kid is really hidden, since finding it active after leaving would
        // otherwise prove nothing.
        Assert.False(kid.Entity.ActiveSelf);

        if (byBack) back.Press();
        else room.Manager.SetEditMode(false);
        room.Run.Step(60);

        Assert.False(room.Manager.IsEditModeActive);
        Assert.Equal([true, false], changes);
        Assert.Empty(back.Actions);
        Assert.DoesNotContain(UIView.HomeDesigner, views.Open);
        Assert.True(kid.Entity.ActiveSelf, way + " brings the kid back");
        // The piece near a place ends up on the floor and is no longer held, while the one out of
        // reach is destroyed and drops out of AllFurniture. Nothing is left floating in either
        // case.
        Assert.Same(room.Floor, near.CurrentSurface);
        Assert.False(near.IsBeingDragged);
        Assert.False(far.cc!.Alive(), way + " pops the piece with no place in reach");
        Assert.Equal([near], room.Furniture.AllFurniture);
    }

    [Fact]
    public void FurnitureTakesTouchesOnlyInEditModeAndCharactersOnlyOutsideIt()
    {
        using var room = new HDRoom();
        var piece = room.Placed("Piece", 0f, -2f);
        var kid = Kid("Kid", 3f, -2f);
        var kidParser = kid.Entity.AddComponent<TouchInputParser>();
        room.Run.Step();
        // Each pair gives the piece first and the kid second. Outside edit mode the piece is
        // blocked and the kid is free, and inside it the two change places; the piece's parser is
        // also switched off and on to match.
        Assert.Equal((true, false), (room.Manager.CheckIfShouldPreventInteraction(piece.touchParser!), room.Manager.CheckIfShouldPreventInteraction(kidParser)));
        Assert.False(piece.touchParser!.Enabled);
        room.Manager.SetEditMode(true);
        Assert.Equal((false, true), (room.Manager.CheckIfShouldPreventInteraction(piece.touchParser), room.Manager.CheckIfShouldPreventInteraction(kidParser)));
        Assert.True(piece.touchParser.Enabled);
    }

    // Characters hidden by edit mode are stored as present: shown for the save, hidden again while edit mode lasts.
    [Fact]
    public void ASaveInEditModeStoresTheHiddenCharactersAsPresentAndHidesThemAgainAfter()
    {
        using var room = new HDRoom();
        var kid = Kid("Kid", 0f, -2f);
        room.Run.Step();
        room.Manager.SetEditMode(true);
        room.Run.Step(60);
        Assert.False(kid.Entity.ActiveSelf);

        room.Manager.ShowCharactersForSave(pauseSaving: true);
        // The characters are back within the call itself, with no frame between, so a save made
        // right after it finds them present. Two frames later they are hidden again.
        Assert.True(kid.Entity.ActiveSelf);
        room.Run.Step(2);
        Assert.False(kid.Entity.ActiveSelf);
        // With edit mode over the same call has nothing to hide again, so the kid must still be
        // there after the two frames.
        room.Manager.SetEditMode(false);
        room.Run.Step(60);
        room.Manager.ShowCharactersForSave(pauseSaving: false);
        room.Run.Step(2);
        Assert.True(kid.Entity.ActiveSelf);
    }
}
