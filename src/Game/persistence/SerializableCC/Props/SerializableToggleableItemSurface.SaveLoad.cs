namespace Kimo.World.SerializableCC;

// A surface switched off (a closed lid) stays off over a restart; the switch is forced so it applies whatever the authored state.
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
            if (state == ToggleableItemSurface.StateEnum.On) surface.Enable(force: true);
            else surface.TryDisable(force: true);
        }
        base.Load();
    }
}
