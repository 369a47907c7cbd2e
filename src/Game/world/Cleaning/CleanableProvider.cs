/// <summary>Starts empty and lives for the run: stains and pets join it while active.</summary>
public sealed class CleanableProvider : ICleanableProvider
{
    private readonly List<IScrubbable> cleanables = new();

    public IReadOnlyList<IScrubbable> GetAllCleanables() => cleanables;

    public void AddCleanable(IScrubbable cleanable)
    {
        if (!cleanables.Contains(cleanable)) cleanables.Add(cleanable);
    }

    public void RemoveCleanable(IScrubbable cleanable) => cleanables.Remove(cleanable);
}
