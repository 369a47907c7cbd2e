using System.Globalization;
using System.Numerics;
using Engine.Diagnostics;
using Engine.Input;

/// <summary>
/// A touch source driven by code in place of the screen: the self-checks and the play bot put fingers down, move
/// and lift them. A lifted finger is reported once more as ended and then forgotten.
/// </summary>
public sealed class MockTouchProvider : ITouchProvider
{
    /// <summary>Seconds each scripted touch claims since the last, fixed so gestures repeat.</summary>
    public const float TouchDeltaTime = 0.008f;

    private readonly Dictionary<int, TouchParserManager.VTouch> touches = new();

    public IEnumerable<TouchParserManager.VTouch> GetTouches()
    {
        var now = new List<TouchParserManager.VTouch>(touches.Values);
        foreach (var ended in now.Where(t => t.Phase == TouchPhase.Ended)) touches.Remove(ended.TouchId);
        return now;
    }

    /// <summary>Fingers down or lifted since the last read.</summary>
    public int Count => touches.Count;

    public void BeginHold(Vector2 screenPosition, int fingerId = -1)
    {
        if (touches.ContainsKey(fingerId))
            throw new ArgumentException("Trying to add new touch, but finger ID was already in active touch.", nameof(fingerId));
        touches[fingerId] = new TouchParserManager.VTouch
        {
            Position = new Vector3(screenPosition, 0),
            DeltaTime = TouchDeltaTime,
            Phase = TouchPhase.Began,
            TouchId = fingerId,
        };
    }

    public void Move(Vector3 screenPosition, int fingerId = -1)
    {
        if (!touches.TryGetValue(fingerId, out var touch))
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "Move: finger id not in touches: {0}", fingerId));
            return;
        }
        touch.Position = screenPosition;
        touch.Phase = TouchPhase.Moved;
    }

    public void Lift(int fingerId = -1)
    {
        if (!touches.TryGetValue(fingerId, out var touch))
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "Lift: finger id not in touches: {0}", fingerId));
            return;
        }
        touch.Phase = TouchPhase.Ended;
    }
}
