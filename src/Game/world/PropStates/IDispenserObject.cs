/// <summary>What a dispenser's saved record needs of it.</summary>
public interface IDispenserObject
{
    /// <summary>How many objects it may still hand out.</summary>
    int MaxNumberOfDispenseObjects { get; set; }
}
