using Engine.Core;

/// <summary>
/// A set of switches, each with the state it should be in: while every one is right, the target's switches are
/// turned on, and off again as soon as one is wrong. It saves nothing: the switches and the target keep their own.
/// </summary>
public class TreePuzzle : ComponentContainer
{
    /// <summary>One switch of the puzzle and the state that counts as right.</summary>
    public struct PuzzleSwitch
    {
        public ComponentContainer? SwitchObject;
        public TappableObject.StateEnum CorrectState;
        [NonSerialized] private TappableObject? tappable;

        /// <summary>The first switch among the object's components, looked up once.</summary>
        public TappableObject? GetTappable()
        {
            if (tappable is null && SwitchObject is not null)
                foreach (var component in SwitchObject.MyComponents)
                    if (component is TappableObject found) { tappable = found; break; }
            return tappable;
        }
    }

    public PuzzleSwitch[] puzzleSwitches = [];
    /// <summary>The object whose switches show whether the puzzle is solved.</summary>
    public ComponentContainer? TappableToTrigger;

    public bool Solved { get; private set; }

    protected override void Start()
    {
        base.Start();
        UpdateOnOffState();
        // Kept for the puzzle's life: switches and puzzle come and go together.
        for (int i = 0; i < puzzleSwitches.Length; i++)
            if (puzzleSwitches[i].GetTappable() is { } tappable)
            {
                tappable.OnTurnedOn += HandleSwitchToggle;
                tappable.OnTurnedOff += HandleSwitchToggle;
            }
    }

    /// <summary>Any change of any switch, silent or remote too, looks at the puzzle again.</summary>
    public void HandleSwitchToggle(bool silently, bool remotely) => UpdateOnOffState();

    public bool IsSwitchCorrect(PuzzleSwitch puzzleSwitch) => puzzleSwitch.GetTappable() is { } tappable && tappable.State == puzzleSwitch.CorrectState;

    private void UpdateOnOffState()
    {
        bool solved = true;
        for (int i = 0; i < puzzleSwitches.Length && solved; i++) solved = IsSwitchCorrect(puzzleSwitches[i]);
        Solved = solved;
        if (TappableToTrigger is null) return;
        var target = solved ? TappableObject.StateEnum.On : TappableObject.StateEnum.Off;
        foreach (var component in TappableToTrigger.MyComponents)
            if (component is TappableObject tappable && tappable.State != target) tappable.SetState(target, false, true);
    }
}
