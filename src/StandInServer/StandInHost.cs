using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace StandInServer;

/// <summary>
/// A running stand-in server. Tests start it in-process on a free port (port 0); the program starts it on a fixed
/// one. It listens on the loopback address only, so nothing outside this machine can reach it.
/// </summary>
public sealed class StandInHost : IAsyncDisposable
{
    readonly WebApplication app;

    StandInHost(WebApplication app, Uri baseAddress, StandInScript script)
    {
        this.app = app;
        BaseAddress = baseAddress;
        Script = script;
    }

    /// <summary>"http://127.0.0.1:PORT/".</summary>
    public Uri BaseAddress { get; }

    /// <summary>The answers a test scripts ahead of a call (status, delay, hang, body).</summary>
    public StandInScript Script { get; }

    public static async Task<StandInHost> StartAsync(int port = 0, StandInScript? script = null)
    {
        script ??= new StandInScript();
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.ConfigureKestrel(k => k.Listen(IPAddress.Loopback, port));
        builder.Services.AddSingleton(script);
        var app = builder.Build();
        app.Use(script.Middleware);
        StandInRoutes.Map(app);
        await app.StartAsync();
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        return new StandInHost(app, new Uri(address.Replace("[::1]", "127.0.0.1").TrimEnd('/') + "/"), script);
    }

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync();
        await app.DisposeAsync();
    }
}
