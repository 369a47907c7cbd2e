/*
 * Opens and closes one tester entity with a single button. No field records that it is open: each
 * tap looks the entity up by name.
 */
using Engine.Core;
using Engine.Scenes;
using Engine.Templates;

/// <summary>The tools of the characters' expressions.</summary>
[Tag(QACategory.CharacterExpressions)]
public sealed class CharacterExpressionsQaTools : QAToolCollection
{
    public const string TesterTemplate = "templates/qa/FacialExpressionTester";
    public const string TesterName = "FacialExpressionTester";

    [Button("Cycle faces and arms")]
    [Info("Every two seconds the characters of the room swap between a happy face with hands up and a neutral face with hands down; tap again to stop.")]
    public void ToggleFacialExpressionTester()
    {
        // A tester in another scene does not count as open, so the tap then makes one here.
        if (Entity.Find(TesterName) is { } open && open.Scene == SceneManager.ActiveScene)
        {
            Entity.Destroy(open);
            return;
        }
        var made = Templates.Instantiate(TesterTemplate) ?? throw new InvalidOperationException("The face tester's template " + TesterTemplate + " does not load.");
        // The next tap searches for this name.
        made.Name = TesterName;
    }
}
