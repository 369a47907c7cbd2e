using System.Net.Http;
using System.Text;

namespace Kimo.GrowTool;

/// <summary>What a posted request answered: the body, or an error text with the response's headers.</summary>
public sealed record PromoAnswer(string Text, string? Error, IReadOnlyList<(string Name, string Value)> Headers);

/// <summary>Sends the service's requests; tests give one that answers from a table.</summary>
public interface IPromoTransport
{
    Task<PromoAnswer> PostAsync(string url, string jsonBody);
}

/// <summary>One posted request, polled by the loading steps until it is done.</summary>
public sealed class PromoRequest(Task<PromoAnswer> answer)
{
    public bool IsDone => answer.IsCompleted;
    public string Text => IsDone && answer.IsCompletedSuccessfully ? answer.Result.Text : "";
    public string? Error => !IsDone ? null : answer.IsCompletedSuccessfully ? answer.Result.Error : answer.Exception?.GetBaseException().Message ?? "canceled";
    public IReadOnlyList<(string Name, string Value)>? ResponseHeaders => IsDone && answer.IsCompletedSuccessfully ? answer.Result.Headers : null;
}

/// <summary>The machine's network, with a time-out so a silent service never keeps a load open.</summary>
public sealed class HttpPromoTransport : IPromoTransport
{
    private static readonly HttpClient Client = new() { Timeout = TimeSpan.FromSeconds(20) };

    public async Task<PromoAnswer> PostAsync(string url, string jsonBody)
    {
        try
        {
            using var content = new StringContent(jsonBody, Encoding.UTF8, "application/json");
            content.Headers.ContentType!.CharSet = null;
            using var response = await Client.PostAsync(url, content).ConfigureAwait(false);
            var text = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
            var headers = response.Headers.Concat(response.Content.Headers).Select(h => (h.Key, string.Join(", ", h.Value))).ToList();
            return response.IsSuccessStatusCode
                ? new PromoAnswer(text, null, headers)
                : new PromoAnswer(text, "HTTP/1.1 " + (int)response.StatusCode + " " + response.ReasonPhrase, headers);
        }
        catch (Exception ex) when (ex is HttpRequestException or TaskCanceledException or InvalidOperationException)
        {
            return new PromoAnswer("", ex.Message, []);
        }
    }
}
