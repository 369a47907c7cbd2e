using System.Numerics;
using Engine.Core;
using Game.Foundation.GameElements;
using Game.Tests.App;
using Xunit;

namespace Game.Tests.World.Effects;

/// <summary>
/// An effect object on or in home-designer furniture: which touches it takes in play and in the designer's edit mode,
/// and its mover held still while its own piece of furniture is being arranged.
/// </summary>
[Collection("Engine")]
public class EffectObjectFurnitureTests
{
    private sealed class Piece : Component, IFurniture
    {
        public bool IsBeingDragged => false;
    }

    private sealed class FlipButton : Component, IFlipButton { }

    private sealed class EditMode : PirnEngine.IEditModeEvents
    {
        public bool IsEditModeActive { get; set; }
        public event Action<bool>? OnEditModeChanged { add { } remove { } }
    }

    // A base object holding a part: the part an effect object, the base furniture or not.
    private static EffectObject PartOf(string baseName, bool furniture, bool flipButton, bool active = true)
    {
        var root = new Entity(baseName);
        root.SetActive(false);
        var baseObject = root.AddComponent<ComponentContainer>();
        baseObject.DepthSorting = new DepthSort { SortingType = DepthSort.SortType.Base };
        if (furniture) root.AddComponent<Piece>();
        var part = new Entity("Door");
        part.Transform.SetParent(root.Transform);
        var effect = part.AddComponent<EffectObject>();
        if (flipButton) part.AddComponent<FlipButton>();
        if (!active) part.SetActive(false);
        root.SetActive(true);
        return effect;
    }

    [Theory]
    // base name, furniture, flip button on the part, part active, mode: takes the touch
    [InlineData("Cupboard", false, false, true, GameModeType.Play, true)]
    [InlineData("Cupboard", false, false, true, GameModeType.Edit, true)]
    [InlineData("Cupboard", true, false, true, GameModeType.Play, true)]
    [InlineData("Cupboard", true, false, true, GameModeType.Edit, false)]     // furniture being arranged: its parts stay out of it
    [InlineData("Cupboard", true, true, true, GameModeType.Edit, true)]       // but its flip button is for the designer
    [InlineData("Cupboard", false, false, false, GameModeType.Play, false)]   // a hidden part
    [InlineData("Background", true, false, false, GameModeType.Edit, true)]   // the room's background takes every touch
    public void OnFurnitureAPartTakesEditModeTouchesOnlyAsTheFlipButton(string baseName, bool furniture, bool flip, bool active, GameModeType mode, bool expected)
    {
        using var run = new AppTestRun();
        var effect = PartOf(baseName, furniture, flip, active);
        Assert.Equal(expected, effect.CanInteract(mode));
        Assert.Equal("Background", EffectObject.BackgroundName);
        Assert.True(new Entity("Loose").AddComponent<EffectObject>().CanInteract(GameModeType.Edit));
    }

    // A wardrobe whose door slides one unit to the right in a tenth of a second.
    private static (EffectObject Effect, Entity Door) Wardrobe(bool ownFurniture)
    {
        var e = new Entity("Wardrobe");
        e.SetActive(false);
        if (ownFurniture) e.AddComponent<Piece>();
        var door = new Entity("Door");
        door.Transform.SetParent(e.Transform);
        var effect = e.AddComponent<EffectObject>();
        effect.Mover = new ObjectMover { MoveTime = 0.1f, Enabled = true };
        effect.Mover.ObjectsToMove.Add(new ObjectMover.ObjectToMove { ObjectTransform = door.Transform, MoveToLocalPosition = new Vector2(1f, 0f) });
        e.SetActive(true);
        return (effect, door);
    }

    [Theory]
    [InlineData(true, true, false)]     // its own furniture being arranged: the door stays where it is
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]     // furniture above it, not in its own hierarchy: it moves
    public void TheMoverOfFurnitureHoldsStillInEditMode(bool ownFurniture, bool editMode, bool moves)
    {
        using var run = new AppTestRun();
        PirnEngine.EditModeEvents.Current = new EditMode { IsEditModeActive = editMode };
        var (effect, door) = Wardrobe(ownFurniture);
        run.Step(2);
        Assert.Equal(ownFurniture, effect.hasOutline);
        effect.Mover!.SwitchState();
        run.Step(30);
        Assert.Equal(moves, door.Transform.LocalPosition.X > 0.5f);
    }

    [Fact]
    public void ADoorAtRestLeavesTheUpdatesAndAMoveWakesItUntilItArrives()
    {
        using var run = new AppTestRun();
        var (effect, door) = Wardrobe(ownFurniture: false);
        var e = effect.Entity;
        int Entries() => BehaviourUpdater.UpdateBehaviours.Count(m => m == effect);
        run.Step(2);
        Assert.Equal(0, Entries());
        effect.Mover!.SwitchState();
        Assert.Equal(1, Entries());
        run.Step(30);
        Assert.Equal((1f, 0), (door.Transform.LocalPosition.X, Entries()));
        // Switched off and on mid-move, it is listed once and still arrives.
        effect.Mover.SwitchState();
        e.SetActive(false);
        e.SetActive(true);
        Assert.Equal(1, Entries());
        run.Step(30);
        Assert.Equal((0f, 0), (door.Transform.LocalPosition.X, Entries()));
    }
}
