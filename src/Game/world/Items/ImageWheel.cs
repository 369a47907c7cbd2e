/*
 * Keeps three frame numbers in curIndex and shows them through one animator per window. Enabling
 * hooks the scroll handlers to the two buttons' touch parsers: a pick steps at once, a hold goes
 * through HoldScroll, which repeats the same step on a timer, and a release goes to ResetScroll. A
 * step moves all three numbers by one around the ring, then Scrolled redraws the windows and plays
 * the clip. Both buttons share the hold timers and the current delay. Loading only writes
 * curIndex, so Start or SetIndex has to follow before the windows show it.
 */
using Engine.Diagnostics;
using WorldState.Persistence;

/// <summary>
/// The three-window picture wheel of a hair-cutting machine: two buttons scroll a ring of frames up or down, by taps
/// or faster and faster while held; the shown frames are saved.
/// </summary>
public partial class ImageWheel : KimoComponent
{
    /// <summary>Three indexes of an image wheel.</summary>
    [PersistentExplicitType(PersistentExplicitTypeId.OthersBaseID + 13)]
    public struct TripleInt
    {
        [PersistentField] public int top;
        [PersistentField] public int center;
        [PersistentField] public int bottom;

        public TripleInt(int top, int center, int bottom)
        {
            this.top = top;
            this.center = center;
            this.bottom = bottom;
        }
    }

    public bool InverseScroll;
    public TouchInputParser? ButtonUp, ButtonDown;
    public ThingAnimation? AllImages;
    public ThingAnimator? TopAnimator, CenterAnimator, BottomAnimator;
    public ThingAnimator? ButtonUpAnimator, ButtonDownAnimator;
    public TripleInt curIndex;
    private float holdTime, holdMetaTime;
    /// <summary>
    /// Seconds between steps while held. It is also working state: HoldScroll shrinks it and
    /// ResetScroll puts the starting value back.
    /// </summary>
    public float HoldScrollDelay = 0.4f;
    private float holdScrollDelay_Original;
    public float ScrollDelayDecreaseTime = 3f;
    /// <summary>
    /// Factor applied to the delay after a step; below 1 it speeds the scrolling up.
    /// </summary>
    public float ScrollDelayTimeMod = 0.88f;
    private bool wired;

    /// <summary>
    /// At least 1 even with no animation or an empty one, so the remainders taken by it never
    /// divide by zero.
    /// </summary>
    private int N => Math.Max(1, AllImages?.FrameCount ?? 1);

    public void Start()
    {
        if (AllImages is not { FrameCount: > 0 }) Log.Error("AllImages has to contain at least one image!");
        // A fresh struct is all zeros, so top 0 is read as not set up. With 5 frames this gives 4,
        // 0, 1; with a single frame the remainder keeps bottom at 0.
        if (curIndex.top == 0) curIndex = new TripleInt(N - 1, 0, 1 % N);
        // Has to be taken before the first hold shrinks the delay, as ResetScroll restores from
        // it.
        holdScrollDelay_Original = HoldScrollDelay;
        foreach (var animator in new[] { TopAnimator, CenterAnimator, BottomAnimator })
            if (animator is not null) animator.Animation = AllImages;
        JumpToFrames();
    }

    /// <summary>Shows the windows at the index (a loaded one); top 0, a wheel never set up, is the first arrangement.</summary>
    public void SetIndex(TripleInt index)
    {
        // Any other index is taken as it is, without a check against the frame count.
        curIndex = index.top == 0 ? new TripleInt(N - 1, 0, 1 % N) : index;
        JumpToFrames();
    }

    private void JumpToFrames()
    {
        TopAnimator?.Jump(curIndex.top);
        CenterAnimator?.Jump(curIndex.center);
        BottomAnimator?.Jump(curIndex.bottom);
    }

    public void ScrollUp(TouchParserManager.VTouch touch, bool insideTouchArea)
    {
        if (!insideTouchArea) return;
        int n = N;
        // With 5 frames, 4, 0, 1 becomes 0, 1, 2.
        curIndex = new TripleInt((curIndex.top + 1) % n, (curIndex.center + 1) % n, (curIndex.bottom + 1) % n);
        Scrolled();
    }

    public void ScrollDown(TouchParserManager.VTouch touch, bool insideTouchArea)
    {
        if (!insideTouchArea) return;
        int n = N;
        // Adding n first keeps the value from going negative, since C#'s remainder takes the sign
        // of its left side: with 5 frames, 0 becomes 4 and not -1.
        curIndex = new TripleInt((curIndex.top - 1 + n) % n, (curIndex.center - 1 + n) % n, (curIndex.bottom - 1 + n) % n);
        Scrolled();
    }

    private void Scrolled()
    {
        JumpToFrames();
        // The hair salon's package names the clip; a scene without one says so and the wheel turns silently.
        if (ResourcePackageHairsalon.Instance?.HairmachineScroll is { } clip && AudioParams.Create(null, MyTransform, force2D: true, path: clip) is { } sound)
            ISoundPlayer.Shared.PlayClip(sound, true);
    }

    public void HoldScrollUp(TouchParserManager.VTouch touch, bool insideTouchArea) => HoldScroll(touch, insideTouchArea, ScrollUp);

    public void HoldScrollDown(TouchParserManager.VTouch touch, bool insideTouchArea) => HoldScroll(touch, insideTouchArea, ScrollDown);

    // Held: a step every delay, the delay shrinking after each step for the first seconds of holding.
    private void HoldScroll(TouchParserManager.VTouch touch, bool insideTouchArea, Action<TouchParserManager.VTouch, bool> step)
    {
        // Outside the area both timers pause rather than restart, so a finger sliding back in
        // carries on at the pace it had.
        if (!insideTouchArea) return;
        float dt = Engine.Timing.Time.DeltaTime;
        // holdTime runs for the whole hold, holdMetaTime only since the last step. Each call adds
        // one frame's time, so the pace is right only when called once a frame.
        holdTime += dt;
        holdMetaTime += dt;
        if (holdMetaTime < HoldScrollDelay) return;
        holdMetaTime = 0f;
        step(touch, true);
        // From 0.4 with a factor of 0.88 the waits go 0.4, 0.352, about 0.31; once holdTime
        // reaches ScrollDelayDecreaseTime the delay stays where it is.
        if (holdTime < ScrollDelayDecreaseTime) HoldScrollDelay *= ScrollDelayTimeMod;
    }

    public void ResetScroll(TouchParserManager.VTouch touch, bool insideTouchArea)
    {
        // Runs wherever the finger lifts, as insideTouchArea is not read, so the next hold starts
        // slow again.
        holdTime = holdMetaTime = 0f;
        HoldScrollDelay = holdScrollDelay_Original;
    }

    public void TapUpAnimation(TouchParserManager.VTouch touch, bool insideTouchArea) => ButtonUpAnimator?.Jump(1);
    public void TapDownAnimation(TouchParserManager.VTouch touch, bool insideTouchArea) => ButtonDownAnimator?.Jump(1);
    public void ResetUpAnimation(TouchParserManager.VTouch touch, bool insideTouchArea) => ButtonUpAnimator?.Jump(0);
    public void ResetDownAnimation(TouchParserManager.VTouch touch, bool insideTouchArea) => ButtonDownAnimator?.Jump(0);

    public void OnEnabled() => Wire(true);

    public void OnDisabled() => Wire(false);

    // The same handlers go on and come off; with inverse scrolling the buttons' scroll handlers are exchanged.
    private void Wire(bool on)
    {
        // Enabling twice would otherwise add each handler twice, and one tap would scroll two
        // steps.
        if (on == wired) return;
        wired = on;
        // Removal works with newly made delegates because they compare equal by target and method.
        // InverseScroll and the buttons must therefore be the same when coming off as when they
        // went on.
        TouchDelegatePublic upScroll = InverseScroll ? ScrollDown : ScrollUp, downScroll = InverseScroll ? ScrollUp : ScrollDown;
        TouchDelegatePublic upHold = InverseScroll ? HoldScrollDown : HoldScrollUp, downHold = InverseScroll ? HoldScrollUp : HoldScrollDown;
        if (ButtonUp is { } up)
        {
            if (on) { up.OnPick += upScroll; up.OnPick += TapUpAnimation; up.OnHold += upHold; up.OnHold += TapUpAnimation; up.OnRelease += ResetScroll; up.OnRelease += ResetUpAnimation; }
            else { up.OnPick -= upScroll; up.OnPick -= TapUpAnimation; up.OnHold -= upHold; up.OnHold -= TapUpAnimation; up.OnRelease -= ResetScroll; up.OnRelease -= ResetUpAnimation; }
        }
        if (ButtonDown is { } down)
        {
            if (on) { down.OnPick += downScroll; down.OnPick += TapDownAnimation; down.OnHold += downHold; down.OnHold += TapDownAnimation; down.OnRelease += ResetScroll; down.OnRelease += ResetDownAnimation; }
            else { down.OnPick -= downScroll; down.OnPick -= TapDownAnimation; down.OnHold -= downHold; down.OnHold -= TapDownAnimation; down.OnRelease -= ResetScroll; down.OnRelease -= ResetDownAnimation; }
        }
    }

    /// <summary>The saved wheel position.</summary>
    [PersistentExplicitType(PersistentExplicitTypeId.ComponentsBaseID + 22)]
    public class SerializableImageWheel
    {
        [PersistentField] public TripleInt HairMachineIndex;

        public void Save(ImageWheel wheel) => HairMachineIndex = wheel.curIndex;

        public void Load(ImageWheel wheel) => wheel.curIndex = HairMachineIndex;

        /// <summary>A copy of the saved fields.</summary>
        public SerializableImageWheel Clone()
        {
            var clone = new SerializableImageWheel();
            // TripleInt is a struct, so the assignment copies the three numbers and the clone
            // shares nothing with this one.
            clone.HairMachineIndex = HairMachineIndex;
            return clone;
        }
    }
}
