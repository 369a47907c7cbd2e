/// <summary>The tools of the items: none yet, and no page of its own: its commands, when they come, are on the pages they name.</summary>
public sealed class ItemQATools : QAToolCollection { }
