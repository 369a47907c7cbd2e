/// <summary>Breadcrumbs of what the child did last, attached to crash reports when remote configuration allows.</summary>
public interface ILogTrail
{
    /// <summary>The whole trail as one text.</summary>
    string GenerateMessage();
}
