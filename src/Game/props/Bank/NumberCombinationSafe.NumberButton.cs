/*
 * Handles the touches of a digit button and picks the animation that shows its digit. Enable finds
 * the touch parser and animator and subscribes; from then on a pick shows the pressed frame, and a
 * release inside counts the digit and raises OnIncrementNumber, on which the safe redraws its
 * buttons and starts its lock or unlock routine. Lock and Unlock mark the parser busy around that
 * routine, and do nothing until Enable has found a parser.
 */
using Engine.Core;

// A button and the look of its digits.
public partial class NumberCombinationSafe
{
    /// <summary>The look of one digit: frame 0 shown, frame 1 while pressed, locked or unlocked.</summary>
    public struct NumberAnimations
    {
        public ThingAnimation? AnimationLocked;
        public ThingAnimation? AnimationUnlocked;

        public readonly ThingAnimation? GetAnimation(bool isUnlocked) => isUnlocked ? AnimationUnlocked : AnimationLocked;
    }

    /// <summary>One digit button: a tap released on it counts its digit up by one.</summary>
    [Serializable]
    public class NumberButton : INumberButton
    {
        public delegate void DefaultDelegate();

        public Entity? button;
        public int unlockNumber;
        public PlayRandomClip? tapSound;

        public event DefaultDelegate? OnIncrementNumber;

        private NumberCombinationSafe? owner;
        private TouchInputParser? touchInputParser;
        private ThingAnimator? animator;

        /// <summary>The digit shown; set, it is stored as given and not redrawn.</summary>
        public int selectedNumber { get; set; }

        public int GetUnlockNumber() => unlockNumber;
        public int GetSelectedNumber() => selectedNumber;
        public void SetSelectedNumber(int number) => selectedNumber = number;
        public ThingAnimator? Animator => animator;
        public TouchInputParser? TouchParser => touchInputParser;

        public void Lock()
        {
            if (touchInputParser is not null) touchInputParser.TouchBusy = true;
        }

        public void Unlock()
        {
            if (touchInputParser is not null) touchInputParser.TouchBusy = false;
        }

        internal void Enable(NumberCombinationSafe safe)
        {
            owner = safe;
            touchInputParser = button?.GetComponent<TouchInputParser>();
            animator = button?.GetComponentInChildren<ThingAnimator>(includeInactive: true);
            // Without a parser nothing is subscribed, and Disable makes the same test, but the
            // animator is already set, so the button still shows its digit.
            if (touchInputParser is null) return;
            touchInputParser.OnPick += Picked;
            touchInputParser.OnRelease += Released;
        }

        internal void Disable()
        {
            if (touchInputParser is null) return;
            touchInputParser.OnPick -= Picked;
            touchInputParser.OnRelease -= Released;
        }

        internal void Show(NumberAnimations[] looks, bool open, bool pressed)
        {
            // The digit is the index into the looks; one outside the array leaves the previous
            // picture standing.
            if (animator is null || selectedNumber < 0 || selectedNumber >= looks.Length) return;
            animator.Animation = looks[selectedNumber].GetAnimation(open);
            animator.Jump(pressed ? 1 : 0);
        }

        private void Picked(TouchParserManager.VTouch touch, bool inside)
        {
            // The digit is not counted yet, so the press shows the current one in the look of the
            // current lock state.
            if (inside && owner is not null) Show(owner.numberAnimations, owner.IsUnlocked, pressed: true);
        }

        private void Released(TouchParserManager.VTouch touch, bool inside)
        {
            if (owner is null) return;
            if (!inside)
            {
                // Lifting the finger off the button cancels the tap: the digit stays and only the
                // pressed frame is undone.
                Show(owner.numberAnimations, owner.IsUnlocked, pressed: false);
                return;
            }
            tapSound?.Play();
            // Wraps after the last digit: 9 gives 10 % 10 = 0. It must come before the event,
            // whose handler compares the digits with the unlock digits and redraws this button.
            selectedNumber = (selectedNumber + 1) % DIGIT_COUNT;
            OnIncrementNumber?.Invoke();
        }
    }
}
