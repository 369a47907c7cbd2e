/// <summary>Events that the home designer's screens share.</summary>
public interface ISharedHomeDesignerUIEvents
{
}
