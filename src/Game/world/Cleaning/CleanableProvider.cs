/// <summary>Starts empty and lives for the run: stains and pets join it while active.</summary>
public sealed class CleanableProvider : ICleanableProvider
{
    private readonly List<IScrubbable> cleanables = new();

    public IReadOnlyList<IScrubbable> Cleanables => cleanables;

    public void Register(IScrubbable cleanable)
    {
        if (!cleanables.Contains(cleanable)) cleanables.Add(cleanable);
    }

    public void Unregister(IScrubbable cleanable) => cleanables.Remove(cleanable);
}
