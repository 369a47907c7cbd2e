using System.Collections;
using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;

namespace YavoBot;

/// <summary>What the play bot's instructions share: gestures, finger ids, touch and drop targets, random picks.</summary>
public static class InstructionUtilities
{
    public const int DefaultDragFrames = 10;

    // Clear of real fingers (0 and up) and of the scripted source's default id -1 for over two thousand million gestures.
    private static int nextFingerId = int.MinValue + 1;

    public static int GetUniqueFingerId() => nextFingerId++;

    /// <summary>Moves a held finger from start to end in frameCount + 1 steps, one a frame; it neither holds nor lifts.</summary>
    public static IEnumerator DoDrag(MockTouchProvider touch, int fingerId, Vector3 start, Vector3 end, int frameCount = DefaultDragFrames)
    {
        frameCount = Math.Max(1, frameCount);
        for (int i = 0; i <= frameCount; i++)
        {
            float t = Math.Clamp(i / (float)frameCount, 0f, 1f);
            touch.Move(Vector3.Lerp(start, end, t), fingerId);
            yield return null;
        }
    }

    public static IEnumerator TapAtPosition(MockTouchProvider touch, Vector2 screen)
    {
        int finger = GetUniqueFingerId();
        touch.BeginHold(screen, finger);
        yield return null;
        touch.Lift(finger);
    }

    /// <summary>Holds at start, drags to end, waits a tenth of a second when asked (a thing let go settles), lifts.</summary>
    public static IEnumerator HoldAndDrag(MockTouchProvider touch, Vector3 start, Vector3 end, bool restBeforeLift)
    {
        int finger = GetUniqueFingerId();
        touch.BeginHold(new Vector2(start.X, start.Y), finger);
        yield return null;
        yield return DoDrag(touch, finger, start, end);
        if (restBeforeLift) yield return new Engine.Routines.WaitSeconds(0.1f);
        touch.Lift(finger);
    }

    public static Camera? GetCamera() => Camera.Main;

    public static Vector3 GetScreenPosition(Vector3 world) =>
        GetCamera() is { } camera ? new Vector3(camera.WorldToScreenPoint(world), world.Z) : Vector3.Zero;

    /// <summary>A view point (0 to 1 across the screen each way) as a screen position.</summary>
    public static Vector3 ViewPoint(float x, float y) => new(x * Screen.Width, y * Screen.Height, 0f);

    /// <summary>The middle of the object's touch box less the offset; half a pixel from the corner when it has none.</summary>
    public static Vector3 GetTouchTargetForPlaysetObject(PlaysetObject target, Vector2 offset = default)
    {
        if (target.GetComponent<TouchInputParser>()?.CBArea is not { } area) return new Vector3(0.5f, 0.5f, 0.5f);
        var centre = area.GetWorldCenter() - offset;
        return GetScreenPosition(new Vector3(centre, 0f));
    }

    public static Vector3 GetTouchTargetForObject(Entity target) =>
        target.GetComponent<TouchInputParser>()?.CBArea is { } area ? GetScreenPosition(new Vector3(area.GetWorldCenter(), 0f)) : new Vector3(0.5f, 0.5f, 0.5f);

    public static Vector3 GetDropTargetForContainer(Container container) =>
        container.ContainerArea is { } area ? GetScreenPosition(new Vector3(area.GetWorldCenter(), 0f)) : new Vector3(0.5f, 0.5f, 0.5f);

    /// <summary>A random container whose drop area is on show and in view (containers are no scene components of their own).</summary>
    public static bool TryGetRandomContainerInView(out Container? container) =>
        TryGetRandomElement(Container.AllContainers.Where(c => c.ContainerArea is { } area && area.Alive() && area.Entity.ActiveInHierarchy
            && IsInCameraView(area)).ToList(), out container);

    /// <summary>Whether the component's own position is strictly inside the screen.</summary>
    public static bool IsInCameraView(Component component)
    {
        var p = GetScreenPosition(component.Transform.Position);
        return p.X > 0 && p.X < Screen.Width && p.Y > 0 && p.Y < Screen.Height;
    }

    public static bool TryGetRandomElement<T>(IReadOnlyList<T> list, out T? element)
    {
        element = default;
        if (list.Count == 0) return false;
        element = list[GameRandom.Source.Next(list.Count)];
        return true;
    }

    public static bool TryGetRandomComponent<T>(out T? component) where T : Component =>
        TryGetRandomElement(Entity.FindAll<T>(), out component);

    public static bool TryGetRandomComponentInView<T>(out T? component) where T : Component =>
        TryGetRandomComponentWithPredicate(out component, IsInCameraView);

    public static bool TryGetRandomComponentWithPredicate<T>(out T? component, Func<T, bool> predicate) where T : Component =>
        TryGetRandomElement(Entity.FindAll<T>().Where(predicate).ToList(), out component);

    /// <summary>A random item carrying an enabled component of type T (one with a public "Enabled" that is true).</summary>
    public static bool TryGetItemWithComponent<T>(out Item? item)
    {
        var enabled = typeof(T).GetProperty("Enabled");
        if (enabled is null || enabled.PropertyType != typeof(bool))
        {
            item = null;
            return false;
        }
        return TryGetRandomElement(Entity.FindAll<Item>()
            .Where(i => i.MyComponents.Any(c => c is T && enabled.GetValue(c) is true)).ToList(), out item);
    }
}
