/// <summary>One emoji of the expression menu: its picture, the expression it gives and the remote flag that switches it on.</summary>
[Serializable]
public sealed class ExpressionIconConfig
{
    /// <summary>The emoji picture's art path.</summary>
    public string Icon { get; set; } = "";
    /// <summary>The expression's id (the character expression's number).</summary>
    public int Expression { get; set; }
    /// <summary>Empty: always available.</summary>
    public string RemoteConfigFlag { get; set; } = "";
}
