using System.Net;
using System.Net.Security;
using System.Security.Cryptography.X509Certificates;

namespace Kimo.World.Server.Client;

/// <summary>What a world-server request is sent with; the API objects keep one merged copy for their lifetime.</summary>
public interface IReadableConfiguration
{
    string? AccessToken { get; }
    IDictionary<string, string> ApiKey { get; }
    IDictionary<string, string> ApiKeyPrefix { get; }
    string BasePath { get; }
    string DateTimeFormat { get; }
    IDictionary<string, string> DefaultHeaders { get; }
    string TempFolderPath { get; }
    TimeSpan Timeout { get; }
    IWebProxy? Proxy { get; }
    string? UserAgent { get; }
    string? Username { get; }
    string? Password { get; }
    bool UseDefaultCredentials { get; }
    X509CertificateCollection? ClientCertificates { get; }
    RemoteCertificateValidationCallback? RemoteCertificateValidationCallback { get; }
}
