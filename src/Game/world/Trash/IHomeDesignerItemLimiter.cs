namespace HomeDesigner.Interior;

/// <summary>The home designer's limits on furniture and items.</summary>
public interface IHomeDesignerItemLimiter
{
}
