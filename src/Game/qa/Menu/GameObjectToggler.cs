using Engine.Core;

/// <summary>
/// A tester's "Prototype" window: each feature test lists its cases and a "None"; picking one shows that case's
/// object and hides the test's others. The window is drawn in the QA menu's own form (its rows templates).
/// </summary>
public sealed class GameObjectToggler : Component
{
    public const string WindowTitle = "Prototype", NoneCase = "None";

    [Serializable]
    public sealed class PrototypeCase
    {
        public string name = "";
        public Entity? caseObject;
    }

    [Serializable]
    public sealed class FeatureTest
    {
        public string name = "";
        public List<PrototypeCase> testCases = new();
    }

    public List<FeatureTest> tests = new();
    public int boxWidth = 240;
    public int boxHeight = 140;
    /// <summary>The form that draws the window; it keeps the rectangle where it is dragged.</summary>
    public IMGUIFactory? window;
    public Rect windowRect;
    /// <summary>The selected case of each test; one past the last is "None".</summary>
    public int[] isEnabled = [];

    protected override void Awake()
    {
        base.Awake();
        boxHeight = 60 * tests.Count;
        windowRect = new Rect(Engine.Input.Screen.Width * 0.5f - boxWidth * 0.5f, Engine.Input.Screen.Height - boxHeight - 10, boxWidth, boxHeight);
        isEnabled = new int[tests.Count];
        for (int i = 0; i < tests.Count; i++) Select(i, 0);
        if (window is not null)
        {
            // Our rows are taller than the window's nominal box: its bottom still keeps 10 above the screen's edge.
            float drawn = Math.Max(boxHeight, window.panel?.SizeDelta.Y ?? 0f);
            window.guiWindow = windowRect with { Y = Engine.Input.Screen.Height - drawn - 10 };
            window.controlSource = DrawWindow;
        }
    }

    /// <summary>One pass of the window: its title, then per test its name and a button per case and "None".</summary>
    public List<IMGUIFactory.Control> DrawWindow()
    {
        if (window is not null) windowRect = window.guiWindow;
        var controls = new List<IMGUIFactory.Control> { new(IMGUIFactory.ControlKind.PageTitle, WindowTitle, null) };
        for (int t = 0; t < tests.Count; t++)
        {
            var test = tests[t];
            controls.Add(new(IMGUIFactory.ControlKind.Label, test.name, null));
            for (int c = 0; c <= test.testCases.Count; c++)
            {
                int test_ = t, pick = c;
                string label = c < test.testCases.Count ? test.testCases[c].name : NoneCase;
                if (c == isEnabled[t]) label = "[" + label + "]";
                controls.Add(new(IMGUIFactory.ControlKind.Button, label, () => Select(test_, pick)));
            }
        }
        return controls;
    }

    /// <summary>Shows the picked case's object and hides the others of its test; "None" hides them all.</summary>
    public void Select(int test, int index)
    {
        isEnabled[test] = index;
        var cases = tests[test].testCases;
        for (int c = 0; c < cases.Count; c++) cases[c].caseObject?.SetActive(c == index);
    }
}
