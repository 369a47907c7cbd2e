// Which tags are diseases.
public partial class HealthComponent
{
    /// <summary>The tags that mark a disease.</summary>
    public static readonly IReadOnlySet<Yavo.Tag> DiseaseTags = new HashSet<Yavo.Tag>
    {
        Yavo.Tag.Disease1, Yavo.Tag.Disease2, Yavo.Tag.Disease3, Yavo.Tag.Disease4, Yavo.Tag.Disease5, Yavo.Tag.Disease6, Yavo.Tag.Disease7,
    };

    /// <summary>Whether the tag set marks a disease.</summary>
    public static bool AnyIsDisease(IEnumerable<Yavo.Tag> tags) => tags.Any(DiseaseTags.Contains);
}
