/// <summary>For builds without a back button: keeps nothing.</summary>
public sealed class DisabledBackNavigationService : IBackNavigationService
{
    public void Add(Action action) { }

    public void Remove(Action action) { }
}
