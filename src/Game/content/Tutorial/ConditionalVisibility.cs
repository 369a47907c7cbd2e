/// <summary>Hides a guide while any of its conditions holds (never with none).</summary>
public sealed class ConditionalVisibility
{
    public List<Func<bool>> conditions = new();

    public bool ShouldHide() => conditions.Any(c => c());
}
