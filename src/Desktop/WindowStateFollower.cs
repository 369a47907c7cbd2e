using Engine;

namespace Desktop;

/// <summary>
/// Carries the window's state into the game: minimising is the desktop's going to the background, so the game
/// pauses (and saves) until the window is back, and a change of focus is passed on. The window must be set to
/// keep running while minimised, or its event poll blocks and this never sees the change. A fixed-step run
/// (--frames) takes no focus changes: they come from the desktop at no set frame (a drag in progress is dropped on
/// one), and its frames must repeat exactly.
/// </summary>
public sealed class WindowStateFollower(GameLoop loop, bool followFocus = true)
{
    private bool focused = true;

    /// <summary>Whether the window was minimised at the last <see cref="Follow"/>; the game is not stepped meanwhile.</summary>
    public bool Minimised { get; private set; }

    /// <summary>Takes the window's state of this frame.</summary>
    public void Follow(bool minimised, bool hasFocus)
    {
        if (minimised != Minimised)
        {
            Minimised = minimised;
            loop.SetPaused(minimised);
        }
        if (followFocus && hasFocus != focused)
        {
            focused = hasFocus;
            loop.SetFocused(hasFocus);
        }
    }
}
