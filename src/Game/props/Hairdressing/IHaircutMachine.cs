/// <summary>What a haircut machine's saved record needs of it.</summary>
public interface IHaircutMachine
{
    /// <summary>The three positions of its selection wheel.</summary>
    ImageWheel.TripleInt SelectionWheelIndexes { get; set; }
}
