using System.Collections;
using Arcshot.Engine.Diagnostics;
using Arcshot.Game.Foundation.Http;

namespace Arcshot.Game.Core;

/// <summary>The country check before the social-follow reward is offered: it asks the server, and always answers "allowed".</summary>
public static class CountryIdentify
{
    /// <summary>A routine: GETs the country-check address, waits for the request to end and calls back true whatever the answer.</summary>
    public static IEnumerator CheckCountry(Action<bool> callback) => CheckCountry(callback, CountryIdentifySettings.Instance);

    public static IEnumerator CheckCountry(Action<bool> callback, CountryIdentifySettings settings)
    {
        if (string.IsNullOrWhiteSpace(settings.serverAddress) || string.IsNullOrWhiteSpace(settings.countryCheckPath))
        {
            EngineLog.Info("Country check: no address configured; allowed without asking");
            callback(true);
            yield break;
        }

        Task<IHttpGetResponse>? request = null;
        try
        {
            var path = settings.countryCheckPath.StartsWith('/') ? settings.countryCheckPath : "/" + settings.countryCheckPath;
            request = new WebRequestHttpClient(settings.serverAddress).Get(path).SendAsync();
        }
        catch (Exception e) when (e is UriFormatException or ArgumentException or InvalidOperationException)
        {
            EngineLog.Warning("Country check not sent: " + e.Message);
        }
        while (request is { IsCompleted: false }) yield return null;
        if (request is { IsFaulted: true }) EngineLog.Warning("Country check failed: " + request.Exception!.GetBaseException().Message);
        callback(true);
    }
}
