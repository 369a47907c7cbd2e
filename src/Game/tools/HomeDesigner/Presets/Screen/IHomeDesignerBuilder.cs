/// <summary>Puts a chosen house up on its plot; the analytics preset id is empty for a house built bare.</summary>
public interface IHomeDesignerBuilder
{
    void HandleBuildRequested(string building, string slotId, string analyticsPresetId);
}
