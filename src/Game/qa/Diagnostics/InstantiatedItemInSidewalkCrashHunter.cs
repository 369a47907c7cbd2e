/// <summary>Marks a thing made for the sidewalk, so a crash report's object list shows which of them were about.</summary>
public sealed class InstantiatedItemInSidewalkCrashHunter : Engine.Core.Component { }
