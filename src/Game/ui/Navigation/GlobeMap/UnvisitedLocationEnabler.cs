using Engine.Core;

/// <summary>Scene objects shown only when a tutorial step asks for them; hidden from the start.</summary>
public sealed class UnvisitedLocationEnabler : Component
{
    public List<Entity> itemsToShow = new();

    protected override void Awake() => ToggleItems(false);

    public void ToggleItems(bool toggle)
    {
        foreach (var item in itemsToShow)
            if (item.Alive()) item.SetActive(toggle);
    }
}
