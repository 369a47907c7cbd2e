/// <summary>The registry of the objects that can be cleaned in the running location.</summary>
public interface ICleanableProvider
{
    /// <summary>Every registered cleanable, in the order registered: the live list, so a cleaner copies it first.</summary>
    IReadOnlyList<IScrubbable> GetAllCleanables();

    /// <summary>Adds one; registering twice lists it once.</summary>
    void AddCleanable(IScrubbable cleanable);

    /// <summary>Removes it; one not listed is ignored.</summary>
    void RemoveCleanable(IScrubbable cleanable);
}
