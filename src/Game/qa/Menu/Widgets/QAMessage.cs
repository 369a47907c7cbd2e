/*
 * Show restarts the timer, and Update adds unscaled time until messageDuration is reached, then
 * hides the entity and runs the callback once.
 */
using Engine.Core;
using Engine.Timing;
using Engine.UI;

/// <summary>One short message of the QA messenger, hidden again after twelve seconds.</summary>
public sealed class QAMessage : Component, IUpdate
{
    public UiText? text;
    public float messageDuration = 12f;
    public Action? onComplete;
    private float shownFor;

    public void Show(string message, Action? whenHidden)
    {
        if (text is not null) text.Text = message;
        onComplete = whenHidden;
        shownFor = 0f;
        Entity.SetActive(true);
    }

    public void Update()
    {
        shownFor += Time.UnscaledDeltaTime;
        if (shownFor < messageDuration) return;
        Entity.SetActive(false);
        // Cleared before the call, so a callback that shows this message again keeps the one it
        // sets.
        var done = onComplete;
        onComplete = null;
        done?.Invoke();
    }
}
