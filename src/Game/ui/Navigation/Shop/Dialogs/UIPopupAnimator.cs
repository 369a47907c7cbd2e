namespace VenuShop.Dialogs;

/// <summary>Fades a shop dialog in and out over 0.6 s of real time; each task ends with its fade.</summary>
public sealed class UIPopupAnimator
{
    public const float FadeSeconds = 0.6f;

    private readonly DialogFade group;

    public UIPopupAnimator(DialogFade group) => this.group = group;

    public DialogFade Group => group;

    public Task FadeIn()
    {
        var done = new TaskCompletionSource();
        group.FadeIn(FadeSeconds, () => done.TrySetResult());
        return done.Task;
    }

    /// <summary>Stops what fade runs, fades to clear, then runs <paramref name="completion"/>.</summary>
    public Task FadeOut(Action? completion)
    {
        var done = new TaskCompletionSource();
        group.Kill();
        group.FadeOut(FadeSeconds, () =>
        {
            completion?.Invoke();
            done.TrySetResult();
        });
        return done.Task;
    }
}
