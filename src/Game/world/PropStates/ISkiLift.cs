/// <summary>What a ski lift's saved record needs of it.</summary>
public interface ISkiLift
{
    IReadOnlyList<ISkiGondola> gondolas { get; }

    /// <summary>How many sections its cable loop has; a saved section wraps onto them.</summary>
    int SectionCount { get; }
}

/// <summary>One gondola of a ski lift.</summary>
public interface ISkiGondola
{
    /// <summary>The section of the cable the gondola is on.</summary>
    int CurrentSection { get; set; }
}
