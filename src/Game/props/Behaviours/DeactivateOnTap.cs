using Engine.Core;

/// <summary>
/// Hides one object when the screen button on the same object is tapped: a "more info" bubble that goes once it
/// has been answered. The button is reached through <see cref="ITapButton"/>, since props sit below the UI.
/// </summary>
public sealed class DeactivateOnTap : Component
{
    public Entity? objectToDeactivate;

    protected override void Start()
    {
        base.Start();
        var button = Entity.GetComponent<ITapButton>();
        if (button is null) Engine.Diagnostics.Log.Warning("DeactivateOnTap on " + Entity.Name + " has no button to listen to");
        else button.AddTapListener(ButtonTapped);
    }

    public void ButtonTapped() => objectToDeactivate?.SetActive(false);
}
