namespace Kimo.World.SerializableCC;

// A container is saved with its contents shown, so that they are saved as part of it, and hidden again after.
public partial class SerializableContainer
{
    public override void Save()
    {
        if (MyCC is not IContainerObject { Container: { } container })
        {
            base.Save();
            return;
        }
        bool myEnabled = container.MyEnabled;
        container.SetContentsActive(true, andSetTheContainer: true, overrideTappable: true);
        MyEnabled = container.MyEnabled;
        base.Save();
        if (!myEnabled)
        {
            container.SetContentsActive(false, andSetTheContainer: true, overrideTappable: true);
            MyEnabled = container.MyEnabled;
        }
    }

    public override void Load()
    {
        if (MyCC is IContainerObject { Container: { } container }) container.SetContentsActive(MyEnabled, andSetTheContainer: true, overrideTappable: false);
        base.Load();
    }
}
