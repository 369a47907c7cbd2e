/// <summary>The faces of one character that differ from the shared library; its name is that character's object name.</summary>
public sealed class CEOverrideCatalog
{
    public string Name = "";
    public List<CEXLibrary.Entry> Overrides = new();

    public IReadOnlyList<CEXLibrary.Entry> PublicOverridesExposedForSvgConversion => Overrides;

    public bool HasOverrideFor(CharacterExpression expression) => Overrides.Exists(e => e.ExpressionType == expression);

    public CEXConfig GetOverriddenConfig(CharacterExpression expression) => CEXLibrary.GetExpression(Overrides, expression);
}
