using Kimo.World.Server;
using GameSystem.Account;
using GameSystem.Device;
using GameSystem.ServerEnvironment;
using Network;
using Polly;
using Polly.Retry;

namespace GameSystem.Installer;

/// <summary>Builds the picture, video and world services, the legacy authenticator and the API factory.</summary>
public static class HttpServiceInstaller
{
    /// <summary>
    /// The backend is where <see cref="BackendAddress.Current"/> says; with no address the game is offline and the three
    /// services fail every send at once, so nothing leaves the machine.
    /// </summary>
    public static IHttpServiceProvider Install(IServerEnvironment serverEnvironment, IDeviceContext deviceContext, IAccountContext accountContext) =>
        Install(BackendAddress.Current, deviceContext, accountContext, NetworkTime);

    public static IHttpServiceProvider Install(string? baseAddress, IDeviceContext deviceContext, IAccountContext accountContext, TimeProvider time,
        Func<HttpMessageHandler>? handlers = null)
    {
        IHttpService webImages, webVideos, world;
        HttpClient backendClient;
        if (baseAddress is null)
        {
            webImages = new OfflineHttpService(HttpAcceptHeader.IMAGE_PNG);
            webVideos = new OfflineHttpService(HttpAcceptHeader.VIDEO_MP4);
            backendClient = HttpClientFactory.Create(null, HttpAcceptHeader.APPLICATION_JSON, new OfflineMessageHandler());
            world = new OfflineHttpService(HttpAcceptHeader.APPLICATION_JSON);
        }
        else
        {
            webImages = new HttpService(HttpClientFactory.Create(null, HttpAcceptHeader.IMAGE_PNG, handlers?.Invoke()));
            webVideos = new HttpService(HttpClientFactory.Create(null, HttpAcceptHeader.VIDEO_MP4, handlers?.Invoke()));
            backendClient = HttpClientFactory.Create(baseAddress, HttpAcceptHeader.APPLICATION_JSON, handlers?.Invoke());
            world = new HttpService(backendClient, CreateWaitAndRetryPolicy(time));
        }
        var authenticator = new YavoServerAuthService(world, deviceContext, accountContext);
        var api = new ApiFactory(backendClient, authenticator, BasePath(baseAddress ?? ""));
        return new HttpServiceProvider(webImages, webVideos, world, authenticator, api);
    }

    /// <summary>Every exception is retried, at most three times, three seconds before each retry; the token stops the waits.</summary>
    public static ResiliencePipeline CreateWaitAndRetryPolicy(TimeProvider time) =>
        new ResiliencePipelineBuilder { TimeProvider = time }
            .AddRetry(new RetryStrategyOptions
            {
                ShouldHandle = args => ValueTask.FromResult(args.Outcome.Exception is not null),
                MaxRetryAttempts = 3,
                Delay = TimeSpan.FromSeconds(3),
                BackoffType = DelayBackoffType.Constant,
                UseJitter = false,
            })
            .Build();

    /// <summary>The address up to, not including, its last "/"; the whole address when it has none.</summary>
    public static string BasePath(string baseAddress)
    {
        int slash = baseAddress.LastIndexOf('/');
        return slash < 0 ? baseAddress : baseAddress[..slash];
    }

#pragma warning disable RS0030 // The network's waits are seconds of the machine, not of the game's frame clock; tests pass their own.
    private static TimeProvider NetworkTime => TimeProvider.System;
#pragma warning restore RS0030
}
