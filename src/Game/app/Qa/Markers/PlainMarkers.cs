/// <summary>A control's description, shown as its tooltip.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class InfoAttribute(string description) : Attribute
{
    public string Description { get; } = description;
}

/// <summary>A control's colour, by its name in the QA palette.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class ColorAttribute(QAColorName colorName) : Attribute
{
    public QAColorName ColorName { get; } = colorName;
}

/// <summary>A page a collection's or a member's commands go on; several may stand on one target.</summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Method, AllowMultiple = true)]
public sealed class TagAttribute(QACategory category) : Attribute
{
    public QACategory Category { get; } = category;
}

/// <summary>The names of the QA palette's colours.</summary>
public enum QAColorName
{
    BlueLight, BlueDark, GreenLight, GreenDark, OrangeLight, OrangeDark, PinkLight, PinkDark, BackGroundLight,
    BackgroundDark, ScrollbarHandle, ScrollbarBack, GreenYes, RedNo,
}
