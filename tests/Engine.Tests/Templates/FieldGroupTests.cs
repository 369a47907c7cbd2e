/*
 * Covers two attributes on component fields: FieldGroup, read back through
 * Templates.AuthoredFields, and FormerlyNamed, tested by parsing a template that uses the old
 * name. The order in which GroupedProbe declares its fields matters, because a group carries on to
 * the fields below it.
 */
using Engine.Core;
using Engine.Templates;

namespace Engine.Tests.Templates;

using Templates = Engine.Templates.Templates;

/// <summary>A component whose fields fall into authored groups, one of them renamed since it was first authored.</summary>
public sealed class GroupedProbe : Component
{
    public int Loose;
    /// <summary>
    /// The second argument names a member that is reported with every field of the group, this one
    /// included.
    /// </summary>
    [FieldGroup("Lid variables", nameof(HasLid))] public bool HasLid;
    public float LidAngle;
    [FormerlyNamed("LidShowsLabel")] public bool ShowLabelUnderLid = true;
    /// <summary>
    /// Starts a new group with no such member, so HasLid is not carried over and null is reported.
    /// </summary>
    [FieldGroup("Handle variables")] public float HandleLength;
}

[Collection("Engine")]
public class FieldGroupTests
{
    [Fact]
    public void FieldsKeepTheirGroupUntilTheNextHeaderAndAFormerNameStillReads()
    {
        Assert.Equal(
        [
            new AuthoredField("Loose", null, null),
            new AuthoredField("HasLid", "Lid variables", "HasLid"),
            new AuthoredField("LidAngle", "Lid variables", "HasLid"),
            new AuthoredField("ShowLabelUnderLid", "Lid variables", "HasLid"),
            new AuthoredField("HandleLength", "Handle variables", null),
        ], Templates.AuthoredFields(typeof(GroupedProbe)));

        var run = new ContentRun();
        var template = Templates.Parse("""
            { "guid": "6f0c1a2b-3d4e-4f50-8a61-72b3c4d5e6f7", "root": { "name": "Jar", "components": [
              { "type": "Engine.Tests.Templates.GroupedProbe", "fields": { "HasLid": true, "LidShowsLabel": false } } ] } }
            """, "templates/jar.json");
        Assert.Empty(run.Errors);
        var jar = Templates.Instantiate(template)!.GetComponent<GroupedProbe>()!;
        Assert.True(jar.HasLid);
        // The default is true, so false can only have come from the value stored under
        // LidShowsLabel.
        Assert.False(jar.ShowLabelUnderLid);
    }
}
