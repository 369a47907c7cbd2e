using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Timing;

namespace Kimo.GrowTool;

/// <summary>
/// The gesture recogniser the swipe gate listens to: fingers going down and up (with how long each was held) and
/// two-finger swipes with their direction. With a mouse, a drag while Shift is held stands in for two fingers.
/// A swipe is reported when its first finger lifts, so it always comes before that finger's up.
/// </summary>
public sealed class FingerGestures : Component, IUpdate
{
    public const string Template = "templates/growtool/FingerGesturesInitializer";

    public delegate void SwipeHandler(Vector2 startPosition, SwipeDirection direction, float velocity);
    public delegate void FingerDownHandler(int fingerIndex, Vector2 position);
    public delegate void FingerUpHandler(int fingerIndex, Vector2 position, float timeHeldDown);

    public event SwipeHandler? OnTwoFingerSwipe;
    public event FingerDownHandler? OnFingerDown;
    public event FingerUpHandler? OnFingerUp;

    private sealed record Finger(Vector2 Start, float Since);

    private readonly Dictionary<int, Finger> Down = new();

    /// <summary>The recogniser running now, if any.</summary>
    public static FingerGestures? Running => Entity.FindFirst<FingerGestures>();

    /// <summary>Fingers on the screen now.</summary>
    public static int TouchCount => Input.Touches.Count(t => t.Phase is not (TouchPhase.Ended or TouchPhase.Canceled));

    /// <summary>How far both fingers must travel for a swipe: about a third of an inch, at least 4 % of the shorter side.</summary>
    public static float MinimumDistance => MathF.Max(DisplayMetricsUtil.DpToPixel(56), 0.04f * MathF.Min(Screen.Width, Screen.Height));

    protected override void OnDisable() => Down.Clear();

    public void Update()
    {
        var touches = Input.Touches;
        foreach (var t in touches)
        {
            if (t.Phase != TouchPhase.Began) continue;
            Down[t.Id] = new Finger(t.Position, Time.TimeSinceStart);
            OnFingerDown?.Invoke(t.Id, t.Position);
        }
        var ending = touches.Where(t => t.Phase is TouchPhase.Ended or TouchPhase.Canceled && Down.ContainsKey(t.Id)).ToList();
        if (ending.Count == 0) return;
        TryReportSwipe(touches, ending[0]);
        foreach (var t in ending)
        {
            var finger = Down[t.Id];
            Down.Remove(t.Id);
            OnFingerUp?.Invoke(t.Id, t.Position, Time.TimeSinceStart - finger.Since);
        }
    }

    private void TryReportSwipe(IReadOnlyList<Touch> touches, Touch lifting)
    {
        bool shiftHeld = Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift);
        var pair = touches.Where(t => Down.ContainsKey(t.Id)).Take(3).ToList();
        Vector2 travel;
        if (pair.Count == 2) travel = Travel(pair[0]);
        else if (pair.Count == 1 && shiftHeld) travel = Travel(pair[0]);
        else return;
        if (pair.Count == 2 && DirectionOf(Travel(pair[1])) != DirectionOf(travel)) return;
        if (pair.Any(t => Travel(t).Length() < MinimumDistance)) return;
        var since = Down[lifting.Id].Since;
        float seconds = MathF.Max(Time.TimeSinceStart - since, 1e-3f);
        OnTwoFingerSwipe?.Invoke(Down[lifting.Id].Start, DirectionOf(travel), travel.Length() / seconds);
    }

    private Vector2 Travel(Touch t) => t.Position - Down[t.Id].Start;

    /// <summary>The main axis of a travel on the screen, whose y grows downwards.</summary>
    public static SwipeDirection DirectionOf(Vector2 travel)
    {
        if (travel == Vector2.Zero) return SwipeDirection.None;
        if (MathF.Abs(travel.X) >= MathF.Abs(travel.Y)) return travel.X > 0 ? SwipeDirection.Right : SwipeDirection.Left;
        return travel.Y > 0 ? SwipeDirection.Down : SwipeDirection.Up;
    }
}
