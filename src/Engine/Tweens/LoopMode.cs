namespace Engine.Tweens;

/// <summary>How a repeating tween starts each pass after the first.</summary>
public enum LoopMode
{
    /// <summary>Every pass plays from the start again.</summary>
    Restart,

    /// <summary>Passes alternate forwards and backwards (the backward pass plays the same timeline in reverse).</summary>
    Yoyo,
}
