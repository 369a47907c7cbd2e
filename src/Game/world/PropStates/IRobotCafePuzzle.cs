/// <summary>What the robot cafe puzzle's saved record needs of it.</summary>
public interface IRobotCafePuzzle
{
    IReadOnlyList<IAnimationIndexed> puzzleButtons { get; }
}

/// <summary>A button that shows one of several animations.</summary>
public interface IAnimationIndexed
{
    int currentAnimationIndex { get; set; }

    /// <summary>How many animations it can show; a saved index is clamped to them.</summary>
    int AnimationCount { get; }
}
