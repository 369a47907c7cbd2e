/// <summary>What a number-combination safe's saved record needs of it.</summary>
public interface INumberCombinationSafe
{
    /// <summary>The number wheels in order.</summary>
    IReadOnlyList<INumberButton> buttons { get; }

    void UpdateButtonGraphics(bool silently);
}

/// <summary>One number wheel of a safe.</summary>
public interface INumberButton
{
    int selectedNumber { get; set; }
}
