namespace Kimo.World.Server.Client;

/// <summary>Turns a finished call into the error to raise, or none.</summary>
public delegate Exception? ExceptionFactory(string methodName, IApiResponse response);
