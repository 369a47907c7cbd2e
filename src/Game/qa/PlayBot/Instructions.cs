/*
 * Holds the routines that BotModule.Invoke creates and Bot starts. Bodies with a yield run nothing
 * until the routine is first advanced, so targets are picked then and not when the module passes
 * its draw. Touch gestures go through InstructionUtilities into the MockTouchProvider, each under
 * a finger id of its own, because routines overlap and must not lift one another's fingers.
 * Buttons and home designer controls are pressed through World or on the component itself, without
 * a touch.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Input;
using Engine.Routines;
using static YavoBot.InstructionUtilities;

namespace YavoBot;

/// <summary>
/// The play bot's actions. Each picks its targets when it starts and ends at once, doing nothing, when a pick finds
/// none; the screens' buttons (above this folder) are pressed through <see cref="ISelfCheckWorld"/>.
/// </summary>
public static class Instructions
{
    public const string BackButtonName = "BackButton", RandomizeButtonName = "RandomizeButton";

    /// <summary>
    /// Looked up on each use; null when no service is registered, which callers treat as nothing to
    /// do.
    /// </summary>
    private static ISelfCheckWorld? World => DI.TryGet(out ISelfCheckWorld world) ? world : null;

    public static IEnumerator DragItemToContainer(MockTouchProvider touch)
    {
        // In view is judged by the item's own position, while the hold starts at the middle of its
        // touch area.
        if (!TryGetRandomComponentInView(out Item? item) || !TryGetRandomContainerInView(out Container? container)) yield break;
        yield return HoldAndDrag(touch, GetTouchTargetForPlaysetObject(item!), GetDropTargetForContainer(container!), restBeforeLift: true);
    }

    public static IEnumerator DragContainerToContainer(MockTouchProvider touch)
    {
        // Containers cannot be dragged themselves, so the owning Item is held instead; a pick with
        // any other owner ends the routine without a second try.
        if (!TryGetRandomContainerInView(out Container? from) || from!.Owner is not Item owner) yield break;
        // An independent draw that may return the same container again, in which case the drag
        // ends over the container's own area.
        if (!TryGetRandomContainerInView(out Container? to)) yield break;
        yield return HoldAndDrag(touch, GetTouchTargetForPlaysetObject(owner), GetDropTargetForContainer(to!), restBeforeLift: true);
    }

    public static IEnumerator TapRandomItem(MockTouchProvider touch)
    {
        if (!TryGetRandomComponentInView(out Item? item)) yield break;
        var target = GetTouchTargetForPlaysetObject(item!);
        yield return TapAtPosition(touch, new Vector2(target.X, target.Y));
    }

    public static IEnumerator TapRandomBuilding(MockTouchProvider touch)
    {
        // The picked value is already a screen point, so it is tapped without conversion.
        if (World is not { } world || !TryGetRandomElement(world.BuildingsInView(), out var building)) yield break;
        yield return TapAtPosition(touch, building);
    }

    public static IEnumerator RandomScreenTap(MockTouchProvider touch)
    {
        var p = RandomViewPoint();
        yield return TapAtPosition(touch, new Vector2(p.X, p.Y));
    }

    public static IEnumerator RandomScreenDrag(MockTouchProvider touch)
    {
        var from = RandomViewPoint();
        var to = RandomViewPoint();
        yield return HoldAndDrag(touch, from, to, restBeforeLift: true);
    }

    public static IEnumerator SwipeLeftOrRight(MockTouchProvider touch)
    {
        // One draw decides the side: below 0.5 swipes left, anything else right.
        yield return GameRandom.Source.NextDouble() < 0.5 ? SwipeLeft(touch) : SwipeRight(touch);
    }

    /// <summary>
    /// On a screen 1000 pixels wide the finger goes from x 800 to x 200 at mid height, in DoDrag's
    /// 11 moves of 60 pixels' spacing, and lifts without a rest.
    /// </summary>
    public static IEnumerator SwipeLeft(MockTouchProvider touch) => HoldAndDrag(touch, ViewPoint(0.8f, 0.5f), ViewPoint(0.2f, 0.5f), restBeforeLift: false);

    public static IEnumerator SwipeRight(MockTouchProvider touch) => HoldAndDrag(touch, ViewPoint(0.2f, 0.5f), ViewPoint(0.8f, 0.5f), restBeforeLift: false);

    public static IEnumerator TapRandomKimoButton(MockTouchProvider touch)
    {
        World?.PressButton(GameRandom.Source);
        // There is nothing to wait for, but the yield makes this method an iterator, so the press
        // happens when the routine runs and not at the Invoke call.
        yield break;
    }

    // The creator's own back button is a world button, tapped where it takes touches.
    public static IEnumerator TapCcBackButton(MockTouchProvider touch)
    {
        // A true result from PressButton ends the routine; the world button is looked for only
        // after a false one, so a single run does not use both.
        if (World is not { } world || world.PressButton(GameRandom.Source, BackButtonName)) yield break;
        if (!TryGetRandomElement(world.CreatorBackButtons(), out var back)) yield break;
        var p = GetTouchTargetForObject(back!);
        yield return TapAtPosition(touch, new Vector2(p.X, p.Y));
    }

    public static IEnumerator TapCcRandomizeButton(MockTouchProvider touch)
    {
        World?.PressButton(GameRandom.Source, RandomizeButtonName);
        yield break;
    }

    public static IEnumerator DragObjectToOtherObject(MockTouchProvider touch)
    {
        // Two separate draws, so both may be the same object; the drag then starts and ends at one
        // point.
        if (!TryGetRandomComponentInView(out PlaysetObject? from) || !TryGetRandomComponentInView(out PlaysetObject? to)) yield break;
        yield return HoldAndDrag(touch, GetTouchTargetForPlaysetObject(from!), GetTouchTargetForPlaysetObject(to!), restBeforeLift: true);
    }

    public static IEnumerator DragItemToRandomPosition(MockTouchProvider touch)
    {
        if (!TryGetRandomComponentInView(out Item? item)) yield break;
        // Without the rest, the item is let go right after the last move, unlike in the drags onto
        // containers and objects.
        yield return HoldAndDrag(touch, GetTouchTargetForPlaysetObject(item!), RandomViewPoint(), restBeforeLift: false);
    }

    // The game's on-screen buttons are its UI buttons.
    public static IEnumerator TapRandomUiButton(MockTouchProvider touch) => TapRandomKimoButton(touch);

    // A click on the edit button, as a child opens the catalogue; the button toggles, so only outside edit mode.
    public static IEnumerator OpenHomeDesignerCatalog(MockTouchProvider touch)
    {
        if (World is not { HomeDesignerEditMode: false } world || !TryGetRandomElement(world.HomeDesignerControls(HomeDesignerControl.EditModeButton), out var button)) yield break;
        world.ClickHomeDesignerControl(button!);
        yield return null;
    }

    public static IEnumerator TapRandomHomeDesignerCatalogItem(MockTouchProvider touch) => InEditMode(touch, HomeDesignerControl.CatalogItem);
    public static IEnumerator TapRandomHomeDesignerCategory(MockTouchProvider touch) => InEditMode(touch, HomeDesignerControl.Category);
    public static IEnumerator TapRandomHomeDesignerTopCategory(MockTouchProvider touch) => InEditMode(touch, HomeDesignerControl.TopCategory);

    /// <summary>
    /// Shared by the three catalogue instructions. Outside edit mode, or with no control of the
    /// asked kind, it ends without a click, so their modules need no condition of their own.
    /// </summary>
    private static IEnumerator InEditMode(MockTouchProvider touch, HomeDesignerControl control)
    {
        if (World is not { HomeDesignerEditMode: true } world || !TryGetRandomElement(world.HomeDesignerControls(control), out var target)) yield break;
        // A pointer click, not a touch: the catalogue's controls are drawn by the screen's own camera.
        world.ClickHomeDesignerControl(target!);
        yield return null;
    }

    public static IEnumerator LeaveScene(MockTouchProvider touch)
    {
        if (!TryGetRandomComponent(out BackButton? back)) yield break;
        // Press and release are called on the button itself, one frame apart.
        back!.OnEnter();
        yield return null;
        // The button may have been destroyed during the frame in between, so it is released only
        // if still alive.
        if (back.Alive()) back.OnRelease();
    }

    public static IEnumerator TapItemWithComponent<T>(MockTouchProvider touch)
    {
        if (!TryGetItemWithComponent<T>(out var item)) yield break;
        var target = GetTouchTargetForPlaysetObject(item!);
        int finger = GetUniqueFingerId();
        touch.BeginHold(new Vector2(target.X, target.Y), finger);
        yield return null;
        // Moves to the same point keep the finger down for a second frame, where TapAtPosition
        // lifts after one.
        touch.Move(target, finger);
        yield return null;
        touch.Lift(finger);
    }

    public static IEnumerator OpenSidewalk(MockTouchProvider touch)
    {
        // OnToggle serves both directions, so an open sidewalk must be left alone here. An open
        // flag without a live controller counts as closed, and the button is still toggled.
        if (SidewalkController.SidewalkOpen && SidewalkController.Instance.Alive()) yield break;
        if (TryGetRandomComponent(out SidewalkOpenCloseButton? button)) button!.OnToggle();
    }

    public static IEnumerator CloseSidewalk(MockTouchProvider touch)
    {
        // The exact opposite of the test in OpenSidewalk: it goes on only when the flag is set and
        // the controller is alive.
        if (!SidewalkController.SidewalkOpen || !SidewalkController.Instance.Alive()) yield break;
        if (TryGetRandomComponent(out SidewalkOpenCloseButton? button)) button!.OnToggle();
    }

    public static IEnumerator OpenGlobeMap(MockTouchProvider touch)
    {
        yield return new WaitSeconds(1f);
        // World is read after the wait, so the press goes to the service registered at that
        // moment.
        World?.PressPlay();
    }

    public static IEnumerator TapCenterOfScreen(MockTouchProvider touch)
    {
        int finger = GetUniqueFingerId();
        touch.BeginHold(new Vector2(Screen.Width / 2, Screen.Height / 2), finger);
        yield return null;
        touch.Lift(finger);
    }

    /// <summary>
    /// Draws x first, then y, as fractions of the screen: 0.25 and 0.5 on a 1000 by 800 screen give
    /// (250, 400, 0).
    /// </summary>
    private static Vector3 RandomViewPoint() => ViewPoint((float)GameRandom.Source.NextDouble(), (float)GameRandom.Source.NextDouble());
}
