/// <summary>The tools of the home designer: none yet, and no page of its own: its commands, when they come, are on the pages they name.</summary>
public sealed class HomeDesignerQATools : QAToolCollection { }
