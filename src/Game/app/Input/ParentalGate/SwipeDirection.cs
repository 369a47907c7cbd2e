namespace Kimo.GrowTool;

/// <summary>The gesture recogniser's directions, as flags.</summary>
[Flags]
public enum SwipeDirection
{
    None = 0,
    Right = 1,
    Left = 2,
    Up = 4,
    Down = 8,
    Horizontal = Right | Left,
    Vertical = Up | Down,
    All = Horizontal | Vertical,
}

/// <summary>The swipe gate's three sizes, from the screen's density class and size.</summary>
public enum ParentalLockSize { Small = 0, Medium = 1, Large = 2 }
