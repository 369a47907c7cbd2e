/*
 * Checks the character content for what binding to a type cannot find: repeated ids and names,
 * missing drawings, misspelt categories and references from one file to another. Each method binds
 * its file with file.Data and stops on null, because the loader logs why and ContentCheck reports
 * that. After that it gathers problems without stopping at the first, so one run lists them
 * together. Several methods load other character files to compare against, so a fault in one of
 * those can also surface under the file being checked.
 */
namespace Game.Tests.Content;

// The character content: the feature hub, the colour swatches, the templates made of them and the sidewalk's waiting list.
public static partial class ContentKinds
{
    // Ids are unique and the fallback outfits exist; every drawing a feature names is in the content, an outfit's
    // pieces come in whole frame pairs for each body it lists, and body parts name a body of the templates.
    private static void FeatureHub(ContentFile file)
    {
        // This is the file's own form of the hub. The random draw at the end needs the runtime
        // form, which is made from it there.
        var hub = file.Data<CharacterFeatureHubFile>();
        if (hub is null) return;
        // One problem for each repeated id, with its users: features A and B that both have id 7
        // give "the id 7 is used by A, B".
        foreach (var group in hub.Items.GroupBy(f => f.ID).Where(g => g.Count() > 1))
            file.Problem($"Items: the id {group.Key} is used by {string.Join(", ", group.Select(f => f.Name))}");
        foreach (var group in hub.Items.GroupBy(f => f.Name).Where(g => g.Count() > 1))
            file.Problem($"Items: the name '{group.Key}' is used {group.Count()} times");
        // The pattern fails for a missing feature as well as for one that is not clothes, so both
        // end in the same message. The list of bodies is looked at only once the type has matched.
        file.Require(hub.WithId(CharacterFeatureHubFile.BabyDiaperId) is CharacterFeatureClothesAsset { BodyTypes: var baby } && baby.Contains("baby"),
            $"the baby's fallback outfit {CharacterFeatureHubFile.BabyDiaperId} is no outfit for the baby body");
        file.Require(hub.WithId(CharacterFeatureHubFile.FallbackClothesId) is CharacterFeatureClothesAsset, $"the fallback outfit {CharacterFeatureHubFile.FallbackClothesId} is no outfit");
        file.Require(hub.WithId(hub.StubbleHairFeatureID) is CharacterFeatureHairAsset, "StubbleHairFeatureID names no hair feature");
        file.Require(hub.WithId(hub.BaldHairFeatureID) is CharacterFeatureHairAsset, "BaldHairFeatureID names no hair feature");
        // Names are compared by exact case, so a feature drawn for "Baby" does not match a body
        // called "baby".
        var bodies = CharacterTemplateFile.Load().BodyTypes.Select(b => b.Name).ToHashSet(StringComparer.Ordinal);
        foreach (var feature in hub.Items)
        {
            var at = "Items " + feature.Name;
            file.Require(feature.ID is not 0 and not -1, at + ": the id 0 and -1 mean no feature");
            foreach (var frame in feature.FrontAnimation.Concat(feature.BackAnimation)) file.RequirePath(frame, at, ".svg");
            // A feature without a BodyType is accepted; only a named body has to exist.
            if (feature.BodyType is { } drawnFor) file.Require(bodies.Contains(drawnFor), $"{at}: the body '{drawnFor}' is not in {CharacterTemplateFile.RESOURCE_PATH}");
            // The stubble and bald features may have no frames. They are excused only from the
            // "draws nothing" rule; the other rules still hold for them.
            bool drawsNothing = feature.ID == hub.StubbleHairFeatureID || feature.ID == hub.BaldHairFeatureID;
            // Three ways to be drawn: clothes by piece files for each body, items by a template,
            // anything else by its own front frames. Clothes and items therefore need no
            // FrontAnimation.
            if (feature is CharacterFeatureClothesAsset clothes)
            {
                file.Require(feature.Category == CharacterFeatureCategoryEnum.Clothes, at + ": an outfit's category is Clothes");
                file.Require(clothes.BodyTypes.Count > 0, at + ": an outfit fits no body");
                foreach (var body in clothes.BodyTypes)
                {
                    // An outfit need not have every piece. The first frame decides whether it has
                    // one, and then all frames of that piece are required: if the first exists and
                    // the second is missing, the piece counts and the second is reported.
                    var pieces = CharacterFeatureClothesAsset.Pieces.Where(frames => Engine.Resources.Resources.Exists(clothes.PiecePath(body, frames[0]), ".svg")).ToList();
                    file.Require(pieces.Count > 0, $"{at}: no drawings in {clothes.ArtFolder}/{body}");
                    foreach (var frames in pieces)
                        foreach (var frame in frames) file.RequirePath(clothes.PiecePath(body, frame), at, ".svg");
                }
            }
            // A hat or mask is drawn by the item its template makes.
            else if (feature is CharacterFeatureItemAsset item) file.RequirePath(item.PrefabReference, at, ".json");
            else file.Require(drawsNothing || feature.FrontAnimation.Count > 0, at + ": draws nothing");
            // Stands outside the chain above, so it also holds for the hair features that draw
            // nothing.
            if (feature is CharacterFeatureHairAsset) file.Require(feature.Category is CharacterFeatureCategoryEnum.Hair or CharacterFeatureCategoryEnum.Beard, at + ": a hair feature's category is Hair or Beard");
        }
        // The creator's dice draws each body one of these, and matching hair colours: none of it may be missing.
        var random = new AvatarRandomization();
        // Uses the hub under check together with the swatches from their own file, so a lack of
        // matching colours shows up here too.
        random.Init(new CharacterFeatureEligibilityChecker(), CharacterFeatureHub.From(hub), AvatarColorSwatchHubFile.Load().Items);
        foreach (var body in new[] { Character.AgeSetting.Baby, Character.AgeSetting.Adult })
            foreach (var missing in random.Missing(body)) file.Problem($"the creator's random {body.ToString().ToLowerInvariant()} has no {missing} to draw from");
    }

    // Every node names a category of the menu, every category's names are values of their enumerations and its icon is
    // a drawing of the content; the first group opens customisation, so it has a node.
    private static void CreatorMenu(ContentFile file)
    {
        // The menu holds its categories as text, so a misspelt one binds without complaint and is
        // found only by the checks below.
        var menu = file.Data<AvatarFeatureCategoryMenu>();
        if (menu is null) return;
        // With no groups at all the count is null, and null > 0 is false, so an empty menu fails
        // here just as an empty first group does.
        file.Require(menu.Groups.FirstOrDefault()?.Nodes.Count > 0, "the first group has no node");
        foreach (var group in menu.Categories.GroupBy(c => c.Name).Where(g => g.Count() > 1))
            file.Problem($"Categories: '{group.Key}' is listed {group.Count()} times");
        foreach (var category in menu.Categories)
        {
            var at = "Categories " + category.Name;
            file.RequirePath(category.IconSVG, at + ".IconSVG", ".svg");
            file.Require(category.FeatureCategories.Count > 0, at + ": edits no feature category");
            // Names is asked with the enumeration that belongs to each member. A new enumeration
            // member in the menu needs its own line here, or its misspellings pass.
            foreach (var name in category.FeatureCategories) file.Require(AvatarFeatureCategory.Names<CharacterFeatureCategoryEnum>(name), $"{at}: no feature category '{name}'");
            foreach (var name in category.ClothesCategories) file.Require(AvatarFeatureCategory.Names<CharacterClothesCategoryEnum>(name), $"{at}: no clothes category '{name}'");
            file.Require(AvatarFeatureCategory.Names<AvatarPaletteButton.ButtonType>(category.ButtonType), $"{at}: no button type '{category.ButtonType}'");
            file.Require(AvatarFeatureCategory.Names<AvatarColorCategory>(category.ColorCategory), $"{at}: no colour category '{category.ColorCategory}'");
            file.Require(AvatarFeatureCategory.Names<CharacterHairCategoryEnum>(category.HairCategory), $"{at}: no hair category '{category.HairCategory}'");
            file.Require(AvatarFeatureCategory.Names<CharacterItemCategoryEnum>(category.ItemCategory), $"{at}: no item category '{category.ItemCategory}'");
            file.Require(AvatarFeatureCategory.Names<CharacterEarAccessoryCategoryEnum>(category.EarringCategory), $"{at}: no earring category '{category.EarringCategory}'");
            // An empty starting tab is allowed. Otherwise it must be one of this category's own:
            // with Hair and Beard listed, a tab of Clothes fails although it is a valid feature
            // category.
            file.Require(category.StartingFeatureCategoryTab.Length == 0 || category.FeatureCategories.Contains(category.StartingFeatureCategoryTab),
                $"{at}: the starting tab '{category.StartingFeatureCategoryTab}' is none of its feature categories");
        }
        // Groups are reported by their position, counted from 0.
        foreach (var (group, g) in menu.Groups.Select((group, g) => (group, g)))
        {
            foreach (var colour in new[] { group.ItemColor, group.SelectedItemColor, group.BackgroundColor, group.BackgroundColorLight })
                file.Require(Engine.Rendering.Color.TryParseHex(colour, out _), $"Groups {g}: '{colour}' is no colour");
            // Looks at each top node and its direct children, so a top node with two children
            // gives three lookups.
            foreach (var node in group.Nodes.SelectMany(top => top.Children.Prepend(top)))
                file.Require(menu.Categories.Any(c => c.Name == node.Category), $"Groups {g}: no category '{node.Category}'");
        }
    }

    /// <summary>
    /// Ids and names are unique, each colour parses, and the skin and hair palettes are not empty.
    /// </summary>
    private static void ColourSwatches(ContentFile file)
    {
        var hub = file.Data<AvatarColorSwatchHubFile>();
        if (hub is null) return;
        foreach (var group in hub.Items.GroupBy(s => s.ID).Where(g => g.Count() > 1))
            file.Problem($"Items: the id {group.Key} is used {group.Count()} times");
        foreach (var group in hub.Items.GroupBy(s => s.Name).Where(g => g.Count() > 1))
            file.Problem($"Items: the name '{group.Key}' is used {group.Count()} times");
        foreach (var swatch in hub.Items)
        {
            file.Require(swatch.ToColor32() is not null, $"Items {swatch.Name}: the colour '{swatch.Color}' is not #rrggbb");
            // ColorB is optional, so null passes. Otherwise it is put in a throwaway swatch as its
            // Color, so that the same parser judges both colours.
            file.Require(swatch.ColorB is null || new AvatarColorSwatch { Color = swatch.ColorB }.ToColor32() is not null, $"Items {swatch.Name}: ColorB '{swatch.ColorB}' is not #rrggbb");
        }
        // Only these two palettes are required; other colour categories may be empty without a
        // problem.
        foreach (var category in new[] { AvatarColorCategory.Skin, AvatarColorCategory.Hair })
            file.Require(hub.GetAvailableAvatarColorSwatches(category).Count > 0, $"no {category} swatches");
    }

    // Every template resolves against the hub and the swatches; a named character shows its name in every language.
    private static void CharacterTemplates(ContentFile file)
    {
        var templates = file.Data<CharacterTemplateFile>();
        if (templates is null) return;
        // The hub and swatches are loaded once and shared by all the looks built in the loop.
        var hub = CharacterFeatureHubFile.Load();
        var swatches = AvatarColorSwatchHubFile.Load();
        foreach (var group in templates.Characters.GroupBy(c => c.Name).Where(g => g.Count() > 1))
            file.Problem($"Characters: '{group.Key}' is listed {group.Count()} times");
        // Goes from the parts the figure draws to the file, so a part without a height is reported
        // but an extra entry in FaceParts is not.
        foreach (var part in CharacterFigure.FacePartsInOrder)
            file.Require(templates.FaceParts.ContainsKey(part.Name), $"FaceParts: no height for '{part.Name}'");
        foreach (var group in templates.BodyTypes.GroupBy(b => b.Name).Where(g => g.Count() > 1))
            file.Problem($"BodyTypes: '{group.Key}' is listed {group.Count()} times");
        foreach (var template in templates.Characters)
        {
            var at = "Characters " + template.Name;
            // A template named Anne whose path ends in Ann.json fails: a lookup by file name would
            // not find it under its Name.
            file.Require(Path.GetFileNameWithoutExtension(template.PrefabPath) == template.Name, at + ": the pool finds a kind by its template's file name, which must be its Name");
            file.Require(template.Age != Character.AgeSetting.None, at + ": no Age");
            file.Require(template.SidewalkCategory != SidewalkCategoryID.None, at + ": no SidewalkCategory");
            // User-created templates are excused from having a text key.
            if (!template.IsUserCreated) file.RequireText(template.NameKey, at + ".NameKey");
            // The look is built only for its Problems, which tell what the template asks for that
            // the hub, the swatches or the template file cannot give.
            foreach (var problem in new CharacterTemplateLook(template, templates, hub, swatches).Problems) file.Problem(at + ": " + problem);
        }
    }

    // The waiting characters are templates, each once, and none of them already stands in a location.
    private static void SidewalkWaiting(ContentFile file)
    {
        var waiting = file.Data<SidewalkWaitingCharacters>();
        if (waiting is null) return;
        var templates = CharacterTemplateFile.Load();
        // Reads each location file directly and pairs every named character with the file it
        // stands in. The list is made once, as it is searched again for each waiting name. An
        // exception while reading a location ends this check and is reported under the waiting
        // list's path.
        var placed = Directory.GetFiles(Path.Combine(Engine.IO.DataFolders.ContentPath, LocationFileReader.Folder), "*" + LocationFileReader.Extension)
            .SelectMany(path => LocationFileReader.Read(path).NamedCharacters().Select(c => (c.Template, Location: Path.GetFileNameWithoutExtension(path))))
            .ToList();
        foreach (var group in waiting.Characters.GroupBy(n => n).Where(g => g.Count() > 1))
            file.Problem($"Characters: '{group.Key}' waits {group.Count()} times");
        foreach (var name in waiting.Characters)
        {
            file.Require(templates.Named(name) is not null, $"Characters: '{name}' is no template of {CharacterTemplateFile.RESOURCE_PATH}");
            // One problem for each placement, so the message names every location to look at.
            foreach (var (_, location) in placed.Where(p => p.Template == name))
                file.Problem($"Characters: '{name}' waits on the sidewalk and also stands in {location}");
        }
        // Covers all placed characters, not just those on the waiting list.
        foreach (var group in placed.GroupBy(p => p.Template).Where(g => g.Count() > 1))
            file.Problem($"'{group.Key}' stands in more than one location: {string.Join(", ", group.Select(p => p.Location))}");
    }

    // One identity per creator slot, each of the creator's scene and once; every age has a default look of a user-created template.
    private static void UserCreatedReferences(ContentFile file)
    {
        var references = file.Data<UserCreatedCharacterReferences>();
        if (references is null) return;
        file.Require(references.References.Count > 0, "References: no creator slot");
        // Repeats are found by the reference's own equality, since the references themselves are
        // the group keys.
        foreach (var group in references.References.GroupBy(r => r).Where(g => g.Count() > 1))
            file.Problem($"References: {group.Key} is listed {group.Count()} times");
        // The scene must be the creator's own, and a SceneID of 0 does not count as an identity.
        foreach (var reference in references.References)
            file.Require(reference.OriginalScene == AvatarFeatureSet.CharacterScene && reference.SceneID != 0, $"References: {reference} is no identity of {AvatarFeatureSet.CharacterScene}");
        var templates = CharacterTemplateFile.Load();
        // The ages are listed by hand, so an age added to the enumeration is not checked until it
        // is added here.
        foreach (var age in new[] { Character.AgeSetting.Baby, Character.AgeSetting.Kid, Character.AgeSetting.Adult, Character.AgeSetting.Old })
        {
            var name = references.DefaultLooks.GetValueOrDefault(age);
            // No entry, an unknown name, a template that is not user-created and one of another
            // age all give this message. If Kid points at an Adult template, the first conditions
            // hold and the age comparison fails.
            file.Require(name is not null && templates.Named(name) is { IsUserCreated: true } template && template.Age == age, $"DefaultLooks: no user-created template of the age {age}");
            // Skipped without a name, since the missing look is already reported above. The
            // template file is checked apart from the entry in the character templates, as either
            // can exist without the other.
            if (name is not null) file.RequirePath(LocationScene.NamedCharacterFolder + name, "DefaultLooks " + age, ".json");
        }
    }
}
