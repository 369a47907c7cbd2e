using Engine.Core;

/// <summary>
/// A switch whose toggle animation plays forwards both ways loses its last frames while it is off, so that switching
/// off plays the pull but never reaches the lit end (the aquarium café's pull-cord shell light). The thing's own copy
/// of the animation is shortened, so the template's shared one is never changed.
/// </summary>
public sealed class SkipToggleAnimationFramesOnTurnOff : Component, IAuthoredCheck
{
    public int numberOfFramesToSkip;
    public TappableObject? tappable;
    public List<string> originalFrameList = new();
    public List<string> truncatedFrameList = new();

    private ThingAnimation? copy;
    private bool subscribed;

    /// <summary>The switch's private toggle animation, once made.</summary>
    public ThingAnimation? Animation => copy;

    protected override void OnEnable() => Bind();

    // The switch's container may wake after this; start finds it then.
    protected override void Start() => Bind();

    protected override void OnDisable()
    {
        if (!subscribed || tappable is null) return;
        subscribed = false;
        tappable.OnTurnedOn -= TurnedOn;
        tappable.OnTurnedOff -= TurnedOff;
    }

    private void Bind()
    {
        if (subscribed) return;
        tappable ??= TappableOf(GetComponent<ComponentContainer>());
        if (tappable is null) return;
        if (copy is null)
        {
            if (tappable.ToggleAnimation is not { } shared) return;
            copy = new ThingAnimation { Name = shared.Name, Fps = shared.Fps, Frames = new List<string>(shared.Frames) };
            tappable.ToggleAnimation = copy;
            // The animator takes the copy now, while it has every frame: it hands its drawings on only when it is
            // given another animation, so one given the shortened list would have no drawing for the last frames.
            if (tappable.Animator is { } animator)
            {
                bool on = tappable.TappableState == TappableObject.StateEnum.On;
                int frame = animator.Animation == shared ? animator.CurrentFrame : on ? copy.FrameCount - 1 : 0;
                animator.Animation = copy;
                animator.Jump(frame);
            }
            originalFrameList = copy.Frames;
            int keep = Math.Clamp(copy.Frames.Count - numberOfFramesToSkip, 0, copy.Frames.Count);
            truncatedFrameList = copy.Frames.GetRange(0, keep);
            if (tappable.TappableState == TappableObject.StateEnum.Off) copy.Frames = truncatedFrameList;
        }
        subscribed = true;
        tappable.OnTurnedOn += TurnedOn;
        tappable.OnTurnedOff += TurnedOff;
    }

    private void TurnedOff(bool silently, bool remotely)
    {
        if (copy is not null) copy.Frames = truncatedFrameList;
    }

    private void TurnedOn(bool silently, bool remotely)
    {
        if (copy is not null) copy.Frames = originalFrameList;
    }

    private static TappableObject? TappableOf(ComponentContainer? cc) => cc switch
    {
        SceneObject so => so.Tappable,
        EffectObject eo => eo.Tappable,
        Item item => item.Tappable,
        _ => null,
    };

    public IEnumerable<string> AuthoredProblems()
    {
        if (numberOfFramesToSkip < 0) yield return $"numberOfFramesToSkip is {numberOfFramesToSkip}: it must be 0 or more";
        int frames = copy is not null ? originalFrameList.Count : TappableOf(GetComponent<ComponentContainer>())?.ToggleAnimation?.FrameCount ?? -1;
        if (frames >= 0 && numberOfFramesToSkip >= frames)
            yield return $"numberOfFramesToSkip is {numberOfFramesToSkip}: the toggle animation has only {frames} frames, and one must stay";
    }
}
