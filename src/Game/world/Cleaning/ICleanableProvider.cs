/// <summary>The registry of the objects that can be cleaned in the running location.</summary>
public interface ICleanableProvider
{
    /// <summary>Every registered cleanable, in the order registered.</summary>
    IReadOnlyList<IScrubbable> Cleanables { get; }

    /// <summary>Adds one; registering twice lists it once.</summary>
    void Register(IScrubbable cleanable);

    void Unregister(IScrubbable cleanable);
}
