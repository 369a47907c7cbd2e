/// <summary>A character's or pet's mouth: where food is eaten. Eating follows with the mouth's own work; until then it knows its owner.</summary>
public partial class Mouth : ComponentContainer
{
    public ComponentContainer? Owner;

    /// <summary>Raised with what was eaten; the eating itself reports it.</summary>
    public event Action<ComponentContainer>? OnEat;

    public void ReportEaten(ComponentContainer eaten) => OnEat?.Invoke(eaten);
}
