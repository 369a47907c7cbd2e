using System.Numerics;
using Engine.Core;
using Engine.Particles;

/// <summary>
/// A row of picture buttons that opens a secret door once every button shows its third picture, with a burst of
/// sparkles where the door is; a button turned away from it shuts the door again and lights the door's button. The
/// buttons' pictures are saved with the location, the door by its own switch.
/// </summary>
public sealed class RobotCafePuzzle : ComponentContainer, IRobotCafePuzzle
{
    /// <summary>The picture every button must show.</summary>
    public const int SolvedIndex = 2;

    public List<AnimationSwitcher> puzzleButtons = new();
    public EffectObject? secretDoor, doorButton;
    /// <summary>Copied at the door each time it opens.</summary>
    public ParticleSystem? revealParticles;
    [NonSerialized] public Vector3 revealParticlePosition;

    private readonly List<AnimationSwitcher> listened = new();

    public List<AnimationSwitcher> PuzzleButtons => puzzleButtons;

    IReadOnlyList<IAnimationIndexed> IRobotCafePuzzle.puzzleButtons => puzzleButtons;

    protected override void OnEnable()
    {
        base.OnEnable();
        foreach (var button in puzzleButtons)
        {
            if (button is null) continue;
            button.SwitchedAnimation += ButtonSwitched;
            listened.Add(button);
        }
    }

    protected override void OnDisable()
    {
        foreach (var button in listened) button.SwitchedAnimation -= ButtonSwitched;
        listened.Clear();
        base.OnDisable();
    }

    protected override void Start()
    {
        base.Start();
        // The pictures a save put back show at once.
        foreach (var button in puzzleButtons) button?.SwitchInstant(button.currentAnimationIndex);
        revealParticlePosition = secretDoor?.Transform.Position ?? Transform.Position;
    }

    private void ButtonSwitched(AnimationSwitcher switcher, int newIndex) => Check();

    /// <summary>Opens the door when every button shows the solving picture, and shuts it when one does not.</summary>
    public void Check()
    {
        bool solved = puzzleButtons.Count > 0 && puzzleButtons.TrueForAll(b => b is not null && b.currentAnimationIndex == SolvedIndex);
        if (!solved)
        {
            if (secretDoor?.Tappable is { TappableState: TappableObject.StateEnum.On } open)
            {
                open.TurnOff(false, false);
                doorButton?.Tappable?.TurnOn(false, false);
            }
            return;
        }
        if (secretDoor?.Tappable is not { TappableState: TappableObject.StateEnum.Off } shut) return;
        shut.TurnOn(false, false);
        if (revealParticles is null) return;
        var copy = this.SpawnUnique(revealParticles.Entity, revealParticlePosition, Quaternion.Identity, null);
        copy.SetActive(true);
        copy.GetComponentInChildren<ParticleSystem>()?.Play();
    }
}
