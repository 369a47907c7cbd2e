// Whether the food can be eaten; the food components set it (edibility is asked by the action system's filters).
public partial class TrashableComponent
{
    public bool IsEdible;
}
