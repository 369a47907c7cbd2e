/*
 * Checks UI components built from a JSON template, and the notice a component gets when its
 * entity's children change. The first test parses a template, instantiates it, forces a layout
 * pass and then copies the live entity, reading fields after each stage. The second counts
 * callbacks in a ChildWatcher while children are attached, reordered, destroyed and detached, and
 * steps the run where destruction has to take effect.
 */
using System.Numerics;
using Engine.Core;
using Engine.Templates;
using Engine.Tests.Templates;
using Engine.UI;

namespace Engine.Tests.UI;

[Collection("Engine")]
public class UiTemplateTests
{
    /// <summary>
    /// Counts calls only, so a test can tell one notice per change from none or several.
    /// </summary>
    private sealed class ChildWatcher : Component, IChildrenChangedHandler
    {
        public int Changes;
        public void OnChildrenChanged() => Changes++;
    }

    [Fact]
    public void ATemplatePlacesRectanglesSetsTextAndLaysOutARowAndCopiesKeepThem()
    {
        var run = new ContentRun();
        var template = Engine.Templates.Templates.Parse("""
            { "guid": "5b0e2d6c-8c1a-4d0b-9f3e-2a7c6d1e0b49", "root": { "id": 1, "name": "Row", "components": [
                { "type": "Engine.UI.UiRect", "fields": { "SizeDelta": [400, 100], "Pivot": [0, 0.5] } },
                { "type": "Engine.UI.UiHorizontalLayout", "fields": { "Spacing": 10, "ControlChildWidth": false, "ControlChildHeight": false, "Padding": { "Left": 5 } } },
                { "type": "Engine.UI.UiGroup", "fields": { "Alpha": 0.5 } } ],
              "children": [
                { "name": "A", "components": [ { "type": "Engine.UI.UiRect", "fields": { "SizeDelta": [50, 40] } },
                                                { "type": "Engine.UI.UiText", "fields": { "Text": "Hi", "FontSize": 18, "Alignment": "Center" } } ] },
                { "name": "B", "components": [ { "type": "Engine.UI.UiRect", "fields": { "AnchorMin": [0, 0], "AnchorMax": [0, 1], "SizeDelta": [60, 0] } } ] } ] } }
            """, "templates/row.json");
        // Checked before instantiating, so a template error shows up here and not as a wrong
        // position further down.
        Assert.Empty(run.Errors);
        var row = Engine.Templates.Templates.Instantiate(template)!;
        var rect = row.GetComponent<UiRect>()!;
        Assert.Equal(new Vector2(400, 100), rect.SizeDelta);
        Assert.Equal(new Vector2(0, 0.5f), rect.Pivot);
        Assert.Equal(0.5f, row.GetComponent<UiGroup>()!.Alpha);
        var text = row.Transform.Children[0].Entity.GetComponent<UiText>()!;
        Assert.Equal(("Hi", 18f, Engine.Text.HorizontalAlignment.Center), (text.Text, text.FontSize, text.Alignment));
        // No frame is stepped in this test, so the layout has to be run by hand before positions
        // are read.
        UiLayout.RebuildNow(rect);
        var a = row.Transform.Children[0].Entity.GetComponent<UiRect>()!;
        var b = row.Transform.Children[1].Entity.GetComponent<UiRect>()!;
        // The layout leaves child widths alone, so A keeps 50 and B keeps 60. Positions are those
        // of centred pivots: A sits at padding 5 plus half of 50, which is 30, and B at 5 + 50 +
        // spacing 10 + half of 60, which is 95.
        Assert.Equal(5 + 25, a.AnchoredPosition.X, 3);
        Assert.Equal(5 + 50 + 10 + 30, b.AnchoredPosition.X, 3);
        // Copies the instance, not the template; reading B's anchor as well shows that children's
        // fields are carried over too.
        var copy = Entity.Instantiate(row);
        Assert.Equal(new Vector2(400, 100), copy.GetComponent<UiRect>()!.SizeDelta);
        Assert.Equal(new Vector2(0, 1), copy.Transform.Children[1].Entity.GetComponent<UiRect>()!.AnchorMax);
    }

    [Fact]
    public void AComponentHearsItsChildrenComeGoAndReorder()
    {
        var run = new TestRun();
        var parent = new Entity("List");
        var watcher = parent.AddComponent<ChildWatcher>();
        var a = new Entity("A");
        var b = new Entity("B");
        a.Transform.SetParent(parent.Transform);
        b.Transform.SetParent(parent.Transform);
        Assert.Equal(2, watcher.Changes);
        // B moves from index 1 to 0; a change of order alone counts as one change.
        b.Transform.SetAsFirstSibling();
        Assert.Equal(3, watcher.Changes);
        Entity.Destroy(a);
        Assert.Equal(3, watcher.Changes); // destruction waits for the end of the frame
        run.Step();
        Assert.Equal(4, watcher.Changes);
        // A disabled component is not told: B really leaves the list here, yet the count stays at
        // 4.
        watcher.Enabled = false;
        b.Transform.SetParent(null);
        Assert.Equal(4, watcher.Changes);
        Entity.Destroy(parent);
        run.Step();
    }
}
