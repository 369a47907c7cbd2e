using Engine.Core;
using Engine.Diagnostics;
using Engine.Templates;
using Engine.UI;

/// <summary>
/// The banner override screen: for each banner slot a dropdown of the library's banners and a pack id; applying
/// stores the chosen banner as a debug override of the slot's remote key, where the slot's banner next reads it.
/// </summary>
public sealed class QABannerController : Component, ICustomUiBuilder
{
    public const string DropdownTemplate = "templates/ui/qa/QaDropdown", ResetCaption = "Reset the banners to their defaults";

    public List<QaBannerConfigurationField> bannerConfigFields = new()
    {
        new(Kimo.Config.Keys.SHOP_ONBOARDING_BANNER, QaBannerConfigurationField.ShopKey),
        new(Kimo.Config.Keys.CC_ONBOARDING_BANNER, "CC_"),
        new(Kimo.Config.Keys.HD_EXTERIOR_BANNER, "HDExterior_"),
        new(Kimo.Config.Keys.HD_INTERIOR_BANNER, "HDInterior_"),
    };
    public string textLineTemplate = IMGUIFactory.LabelTemplate, inputFieldTemplate = QAPanelFactory.InputTemplate,
        buttonTemplate = QAPanelFactory.ButtonTemplate, dropdownTemplate = DropdownTemplate;

    private IDebugRemoteConfigService? debugConfig;
    private IRemoteConfigService? config;
    private IBannerLibrary? library;

    public Entity GetRoot() => Entity;

    public void Initialize(QACommand command, object? data, Func<bool>? onFavourite)
    {
        foreach (var field in bannerConfigFields) Build(field);
        if (Templates.Instantiate(buttonTemplate, Transform)?.GetComponent<QAButtonNew>() is { } reset)
            reset.Initialize(ResetCaption, ResetToDefault, "Clears every remote configuration override, the banners' too");
        Show();
    }

    private void Build(QaBannerConfigurationField field)
    {
        field.RemoteConfigKeyTitle ??= Templates.Instantiate(textLineTemplate, Transform)?.GetComponentInChildren<UiText>(includeInactive: true);
        field.GraphicDropDown ??= Templates.Instantiate(dropdownTemplate, Transform)?.GetComponent<QADropdown>();
        field.PackId ??= Templates.Instantiate(inputFieldTemplate, Transform)?.GetComponent<QAInputFieldNew>();
        field.PackId?.Initialize("Pack id (none for a built-in banner)", null);
        field.ApplyButton ??= Templates.Instantiate(buttonTemplate, Transform)?.GetComponent<QAButtonNew>();
        field.ApplyButton?.Initialize("Apply the banner of " + field.RemoteConfigKey, () => Apply(field), null);
    }

    /// <summary>Takes the services, then titles, fills and shows the current choice of every slot.</summary>
    public void Show()
    {
        debugConfig = DI.TryGet(out IDebugRemoteConfigService d) ? d : null;
        config = DI.TryGet(out IRemoteConfigService c) ? c : null;
        library = DI.TryGet(out IBannerLibrary l) ? l : null;
        var names = library?.GetAllBannerNames() ?? [];
        foreach (var field in bannerConfigFields)
        {
            if (field.RemoteConfigKeyTitle is not null) field.RemoteConfigKeyTitle.Text = field.RemoteConfigKey;
            field.GraphicDropDown?.Initialize(DropdownEntries(names, field.BannerArtKey), null, 0);
            ShowCurrent(field);
        }
    }

    /// <summary>
    /// The dropdown's entries in library order: the shop's slot offers every name of neither the home designer nor
    /// the creator whole; a name holding the slot's prefix is offered with the prefix taken out.
    /// </summary>
    public static List<string> DropdownEntries(IEnumerable<string> names, string artKey)
    {
        var entries = new List<string>();
        foreach (var name in names)
        {
            if (artKey == QaBannerConfigurationField.ShopKey && !name.Contains("HD") && !name.Contains("CC")) entries.Add(name);
            else if (artKey.Length > 0 && name.Contains(artKey)) entries.Add(name.Replace(artKey, ""));
        }
        return entries;
    }

    /// <summary>The art a slot shows when remote configuration names none.</summary>
    public static string DefaultArt(string remoteConfigKey) => remoteConfigKey switch
    {
        Kimo.Config.Keys.HD_EXTERIOR_BANNER => "ShopBannerDefault1",
        Kimo.Config.Keys.HD_INTERIOR_BANNER => "ShopBannerDefault",
        Kimo.Config.Keys.SHOP_ONBOARDING_BANNER => "DefaultOnboardingShopBanner",
        _ => "",
    };

    /// <summary>The record an entry stands for: the shop's names are whole, the others carry their slot's prefix.</summary>
    public static RemoteBannerData Record(string entry, string artKey, string packId) => new()
    {
        Name = artKey == QaBannerConfigurationField.ShopKey ? entry : artKey + entry,
        PackId = packId.Length == 0 ? null : packId,
    };

    private void ShowCurrent(QaBannerConfigurationField field)
    {
        var dropdown = field.GraphicDropDown;
        string raw = config is not null && config.TryGetValue(field.RemoteConfigKey, out object? value) && value is string s ? s : "";
        string entry;
        if (RemoteBannerData.Parse(raw) is { } current)
        {
            field.PackId?.SetText(current.PackId ?? "");
            entry = field.BannerArtKey.Length == 0 ? current.Name : current.Name.Replace(field.BannerArtKey, "");
        }
        else entry = DefaultArt(field.RemoteConfigKey);
        if (dropdown is null) return;
        int index = dropdown.Options.ToList().IndexOf(entry);
        if (index >= 0) dropdown.SetValueWithoutNotify(index);
    }

    /// <summary>Stores the slot's chosen banner as a debug override of its key.</summary>
    public void Apply(QaBannerConfigurationField field)
    {
        if (field.GraphicDropDown is not { Options.Count: > 0 } dropdown) return;
        var record = Record(dropdown.Options[dropdown.Value], field.BannerArtKey, field.PackId?.Text ?? "");
        var json = record.ToJson();
        Log.Info("Applying banner: " + json);
        if (debugConfig is null)
        {
            Log.Warning("Only a development build overrides the remote configuration; the banner of " + field.RemoteConfigKey + " stays.");
            return;
        }
        debugConfig.SetOverrideValue(field.RemoteConfigKey, json);
    }

    /// <summary>Clears every debug override, then shows each slot's configuration again.</summary>
    public void ResetToDefault()
    {
        debugConfig?.ClearOverrides();
        Show();
    }
}
