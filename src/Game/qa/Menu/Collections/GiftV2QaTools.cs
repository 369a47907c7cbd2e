using Engine.Core;
using Engine.Scenes;
using Engine.Templates;

/// <summary>The newer gift system's test screen, over the room being played, where owned things are dragged in.</summary>
[Tag(QACategory.GiftsV2)]
public sealed class GiftV2QaTools : QAToolCollection
{
    public const string TestInventoryTemplate = "templates/qa/TestInventory";
    public const string TestInventoryName = "TestInventory";

    [Button("Open test inventory")]
    [Info("Shows the claimed and claimable gifts and the inventory of what the player owns; drag an entry into the room to make it there.")]
    public void OpenTestInventory()
    {
        // One screen at a time: a second tap leaves the open one as it is.
        if (Entity.Find(TestInventoryName) is { } open && open.Scene == SceneManager.ActiveScene) return;
        var made = Templates.Instantiate(TestInventoryTemplate) ?? throw new InvalidOperationException("The test inventory's template " + TestInventoryTemplate + " does not load.");
        made.Name = TestInventoryName;
    }
}
