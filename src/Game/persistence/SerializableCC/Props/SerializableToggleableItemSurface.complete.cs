namespace Kimo.World.SerializableCC;

// The surface's on or off state, applied at once when loaded.
public partial class SerializableToggleableItemSurface
{
    public override void Save()
    {
        if (MyCC is ToggleableItemSurface surface) state = surface.State;
        base.Save();
    }

    public override void Load()
    {
        if (MyCC is ToggleableItemSurface surface)
        {
            surface.State = state;
            if (state == ToggleableItemSurface.StateEnum.On) surface.Enable(true);
            else surface.TryDisable(true);
        }
        base.Load();
    }
}
