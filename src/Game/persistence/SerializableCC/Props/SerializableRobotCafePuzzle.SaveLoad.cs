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
        // A save with fewer entries than buttons leaves the rest as authored.
        if (MyCC is IRobotCafePuzzle puzzle)
            for (int i = 0; i < puzzle.puzzleButtons.Count && i < puzzleButtonIndexes.Count; i++) puzzle.puzzleButtons[i].currentAnimationIndex = puzzleButtonIndexes[i];
        base.Load();
    }
}
