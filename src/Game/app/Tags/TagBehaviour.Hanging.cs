namespace Yavo;

// Hanging: a strictly hangable thing goes only onto hooks and faces that name one of its tags.
public partial class TagBehaviour
{
    public bool StrictHangable;
}
