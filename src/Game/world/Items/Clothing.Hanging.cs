// Hanging: a clothing item on a hook shows its hanging fold.
public partial class Clothing
{
    /// <summary>Set while the clothing hangs on a hook.</summary>
    public bool IsHanging;
}
