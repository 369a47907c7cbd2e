using UISystem;

/// <summary>A layer of the UI playground: shown means active and on the interaction stack, hidden means neither.</summary>
public sealed class ShowcaseLayer : UIInteractionLayer
{
    public bool IsShown { get; private set; }

    public override void ShowInteractionLayer()
    {
        Entity.SetActive(true);
        base.ShowInteractionLayer();
        IsShown = true;
    }

    public override void HideInteractionLayer()
    {
        base.HideInteractionLayer();
        IsShown = false;
        Entity.SetActive(false);
    }
}
