using Engine.Core;
using Engine.UI;

namespace Kimo.GrowTool;

/// <summary>
/// A web page the grow tool opens, on a computer: a panel naming the page's address, with a close button. It
/// reports appearing and disappearing to the tool by the callback names it was opened with, as the plug-in does.
/// </summary>
public sealed class GrowToolWebPage : Component
{
    public const string Template = "templates/growtool/GrowToolWebPage";

    public UiText? address, heading, body;
    public UiPushButton? close;

    private string didDisappear = "";
    private bool closed;

    public static GrowToolWebPage? Current => Entity.FindFirst<GrowToolWebPage>();

    public string Url { get; private set; } = "";

    public static void Open(string url, string willAppear, string didDisappearName)
    {
        Current?.Close();
        var made = Engine.Templates.Templates.Instantiate(Template);
        if (made?.GetComponentInChildren<GrowToolWebPage>(includeInactive: true) is not { } page)
        {
            Controller.Existing?.SendMessage(didDisappearName, "error");
            return;
        }
        page.Url = url;
        page.didDisappear = didDisappearName;
        page.Fill(url, didDisappearName);
        if (page.close is not null) page.close.Clicked += page.Close;
        Controller.Existing?.SendMessage(willAppear, "");
    }

    // A computer shows no web page: the parents' page says what a grown-up needs to know here, in their language.
    private void Fill(string url, string didDisappearName)
    {
        var texts = ParentalLock.LoadLanguage(ParentalLock.DeviceLanguage());
        bool parentsPage = didDisappearName == nameof(Controller.InvokeOnParentsWebViewDidDisappear);
        bool promoPage = didDisappearName == nameof(Controller.InvokeOnPromoWebViewDidDisappear);
        if (heading is not null) heading.Text = parentsPage ? texts.GetValueOrDefault("parents-page-title", "") : promoPage ? texts.GetValueOrDefault("promo-page-title", "") : "";
        if (body is not null)
            body.Text = parentsPage ? texts.GetValueOrDefault("parents-page-text", "") : promoPage ? Controller.Existing?.Service.PromoData?.CampaignName ?? "" : "";
        // A page of the game's own files has no address worth reading; another page shows where it leads.
        if (address is not null) address.Text = url.StartsWith(Service.StreamingAssetsPath, StringComparison.Ordinal) ? "" : url;
    }

    public void Close()
    {
        if (closed) return;
        closed = true;
        Entity.Destroy(Entity);
        Controller.Existing?.SendMessage(didDisappear, "");
    }
}
