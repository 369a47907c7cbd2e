using Kimo.World.SerializableCC;

// A world object brought back into play (a present's content when it is opened): its saved record counts it active.
public static partial class YavoExtensions
{
    public static void MarkSavedActive(ComponentContainer container)
    {
        if (container.MySICC is SerializableBaseCC record) record.IsActive = true;
    }
}
