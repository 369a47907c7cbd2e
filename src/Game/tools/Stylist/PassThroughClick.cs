using System.Numerics;

/// <summary>
/// Whether a press and its release make a click: the release must land less than two pixels from the press; a longer
/// way is a drag, which goes on to the list behind.
/// </summary>
public sealed class PassThroughClick
{
    public const float ClickDistance = 2f;

    private Vector2 initialTouchPoint;

    public void Press(Vector2 screen) => initialTouchPoint = screen;

    public bool IsClick(Vector2 release) => Vector2.Distance(release, initialTouchPoint) < ClickDistance;
}
