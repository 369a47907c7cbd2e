namespace Kimo.World.SerializableCC;

// Each puzzle button shows the animation it was switched to.
public partial class SerializableRobotCafePuzzle
{
    public override void Save()
    {
        if (MyCC is IRobotCafePuzzle puzzle)
        {
            puzzleButtonIndexes.Clear();
            foreach (var button in puzzle.puzzleButtons) puzzleButtonIndexes.Add(button.currentAnimationIndex);
        }
        base.Save();
    }

    public override void Load()
    {
        // A save with fewer entries than buttons leaves the rest as authored, surplus entries are dropped, and an
        // index past a button's animations shows its last one.
        if (MyCC is IRobotCafePuzzle puzzle)
            for (int i = 0; i < puzzle.puzzleButtons.Count && i < puzzleButtonIndexes.Count; i++)
            {
                var button = puzzle.puzzleButtons[i];
                if (SavedIndex.Clamp(puzzleButtonIndexes[i], button.AnimationCount) is { } index) button.currentAnimationIndex = index;
            }
        base.Load();
    }
}
