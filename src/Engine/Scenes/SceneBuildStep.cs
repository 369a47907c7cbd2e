namespace Engine.Scenes;

/// <summary>What a stepped scene build may yield between its parts, beside null (see <see cref="ISteppedSceneSource"/>).</summary>
public static class SceneBuildStep
{
    /// <summary>
    /// Yielded before a part that is long and cannot be split (the first of a kind made in the run): in a build spread
    /// over frames that part begins a frame's share of its own and ends it, so it never lands on a share already
    /// spent. A build in one frame runs straight through it.
    /// </summary>
    public static readonly object Long = new();

    /// <summary>
    /// Yielded between parts that a share in milliseconds may stop between; a share in parts (a replayed script's)
    /// neither stops there nor counts it, so the frames a replay's room change takes stay as they were before the
    /// build was split there.
    /// </summary>
    public static readonly object Timed = new();
}
