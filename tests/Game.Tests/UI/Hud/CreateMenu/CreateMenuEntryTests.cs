/*
 * Checks how one create-menu entry answers taps, shows its unseen dot, looks when held and behaves
 * when greyed. Menu() has a real CreateButtonView build the entry from button data, so the view's
 * own wiring is under test. Taps are made by calling the entry's touch methods, and the view's
 * OnButtonPressed event collects the results in a list. The run is stepped once after building,
 * before the drawings and the dot are read.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Kimo.SVG.Runtime;
using Xunit;
using Game.Tests.App;

namespace Game.Tests.UI.Hud.CreateMenu;

/// <summary>A create-menu entry dressed as a menu button: its clicks, its dot, its held look and its greying.</summary>
[Collection("Engine")]
public class CreateMenuEntryTests
{
    private const string Background = "Zavedev/UI/CreateMenu/UI_EmptyButton_Blue_Add_Inventory";

    /// <summary>
    /// The unseen argument is handed over as a callback that keeps giving the same answer. The
    /// pressed list is filled by the view's event, so it grows as the test taps.
    /// </summary>
    private static (CreateButtonView View, KimoTouchBindings Entry, CreateButtonMenuButton Menu, List<CreateButtonPresenter.ButtonType> Pressed) Menu(bool unseen)
    {
        var root = new Entity("Create");
        var view = root.AddComponent<CreateButtonView>();
        view.buttonParent = KimoViewFactory.Create<KimoView>("Entries", new Vector2(7f, 1.2f), KimoView.TextAnchor.MiddleLeft, Vector2.Zero, Vector3.Zero, root.Transform);
        var pressed = new List<CreateButtonPresenter.ButtonType>();
        view.OnButtonPressed += pressed.Add;
        view.SetButton(new CreateButtonPresenter.ButtonData
        {
            ButtonType = CreateButtonPresenter.ButtonType.CharacterCreator,
            ButtonIconPath = "Zavedev/UI/CreateMenu/UI_Button_NoBG_CharacterCreator",
            ButtonBackgroundPath = Background,
            HasUnseenContent = () => unseen,
        });
        // Single also checks that one SetButton call made exactly one entry.
        var entry = view.EntryObjects.Single().GetComponent<KimoTouchBindings>()!;
        return (view, entry, entry.GetComponent<CreateButtonMenuButton>()!, pressed);
    }

    /// <summary>
    /// Press and release follow each other with no step between, so a tap must count without any
    /// time passing.
    /// </summary>
    private static void Tap(KimoTouchBindings entry)
    {
        entry.TouchBegan(null!);
        entry.TouchEnded(null!);
    }

    [Fact]
    public void AnEntryIsAMenuButtonWhoseTapOpensItsToolAndWhoseHeldBackgroundIsPressedIn()
    {
        using var run = new AppTestRun();
        var (_, entry, menu, pressed) = Menu(unseen: true);
        run.Step();
        Assert.NotNull(menu.bgSvg);
        Assert.NotNull(menu.iconSvg);
        Assert.True(menu.unseenContentDot!.ActiveSelf);
        // Kept as a reference: pressing must swap in another drawing and letting go must bring
        // back this same object, both within the touch calls.
        var normal = menu.bgSvg!.SvgObject;
        entry.TouchBegan(null!);
        Assert.NotSame(normal, menu.bgSvg.SvgObject);
        Assert.NotNull(menu.bgSvg.SvgObject);
        entry.TouchEnded(null!);
        Assert.Same(normal, menu.bgSvg.SvgObject);
        // The whole press and release gives one event, carrying the type from the button data.
        Assert.Equal([CreateButtonPresenter.ButtonType.CharacterCreator], pressed);
    }

    [Fact]
    public void AGreyedEntryTakesNoTapHidesItsDotAndGreysBothDrawingsUntilItIsUsableAgain()
    {
        using var run = new AppTestRun();
        var (view, entry, menu, pressed) = Menu(unseen: true);
        run.Step();
        view.SetInteractableVisuals(false);
        Tap(entry);
        // Leaves time for a delayed press to arrive, so the empty list means that the tap was
        // refused.
        run.Step(20);
        Assert.Empty(pressed);
        // The callback still reports unseen content, so it is the greying that hides the dot.
        Assert.False(menu.unseenContentDot!.ActiveSelf);
        Assert.Equal(CreateMenuEntryLook.Uninteractable, menu.bgSvg!.Color);
        Assert.Equal(CreateMenuEntryLook.Uninteractable, menu.iconSvg!.Color);
        view.SetInteractableVisuals(true);
        // The dot's data is given again after the entry becomes usable, and the dot is expected
        // back only after this call.
        view.SetButtonUnseenContentDot([new CreateButtonPresenter.ButtonData { ButtonType = CreateButtonPresenter.ButtonType.CharacterCreator, HasUnseenContent = () => true }]);
        Tap(entry);
        // One press in all: the tap made while greyed was dropped and not held back for later.
        Assert.Single(pressed);
        Assert.True(menu.unseenContentDot.ActiveSelf);
        Assert.Equal(Color.White, menu.iconSvg.Color);
    }
}
