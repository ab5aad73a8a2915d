using System.Collections;
using ZorvikCats.Platform.Hosting;
using ZorvikCats.Platform.Logging;
using ZorvikCats.Platform.Network;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Scenes;

namespace ZorvikCats.Services;

/// <summary>
/// The game's small request service: GET with unescaped query parameters, POST and PATCH of a URL-encoded
/// or multipart form. The callback gets the finished request whether it succeeded or not.
/// </summary>
/// <remarks>
/// Requests run on the device's HTTP client (its time-out comes from the settings) and the wait never
/// blocks a frame. A started request is never cancelled; when the component that started it was
/// destroyed meanwhile, its callback is dropped instead of calling into a destroyed requester.
/// </remarks>
public sealed class HttpRequestCore : Behaviour
{
    private static HttpRequestCore? cached;

    /// <summary>The cached instance, else the first one found in the loaded scenes (then cached).</summary>
    public static HttpRequestCore? Instance
    {
        get
        {
            if (cached is { IsDestroyed: false })
            {
                return cached;
            }

            cached = SceneManager.LoadedScenes.Append(SceneManager.SurvivorScene)
                .SelectMany(scene => scene.GetRootGameObjects())
                .SelectMany(root => root.GetComponentsInChildren<HttpRequestCore>(includeInactive: true))
                .FirstOrDefault();
            return cached;
        }
    }

    public void HTTPGET(string url, Action<HttpRequest>? action) => HTTPGET(url, null, action);

    public void HTTPGET(string url, IReadOnlyList<KeyValuePair<string, string>>? parameters, Action<HttpRequest>? action)
    {
        if (action is null)
        {
            return;
        }

        Start(Http.Get(url + ProcessParameters(parameters)), action);
    }

    public void HTTPPOST(string url, HttpContent form, Action<HttpRequest>? action) => Send(HttpMethod.Post, url, form, action);

    public void HTTPPATCH(string url, HttpContent form, Action<HttpRequest>? action) => Send(HttpMethod.Patch, url, form, action);

    /// <summary>"?" and name=value pairs joined by "&amp;" in the map's order, unescaped; empty for no parameters.</summary>
    public static string ProcessParameters(IReadOnlyList<KeyValuePair<string, string>>? parameters) =>
        parameters is null || parameters.Count == 0 ? string.Empty : "?" + string.Join("&", parameters.Select(pair => pair.Key + "=" + pair.Value));

    /// <summary>A URL-encoded form of the fields in order.</summary>
    public static HttpContent UrlEncodedForm(IEnumerable<KeyValuePair<string, string>> fields) => new FormUrlEncodedContent(fields);

    internal static void Reset() => cached = null;

    private static HttpService Http => GameHost.Current.GetFrameSystem<HttpService>()
        ?? throw new InvalidOperationException("The host has no HTTP client.");

    private void Send(HttpMethod method, string url, HttpContent form, Action<HttpRequest>? action)
    {
        if (action is null)
        {
            return;
        }

        Start(Http.Send(method, url, form, headers: null), action);
    }

    private void Start(HttpRequest request, Action<HttpRequest> action) => StartRoutine(Wait(request, action));

    private static IEnumerator Wait(HttpRequest request, Action<HttpRequest> action)
    {
        yield return request;
        if (action.Target is Component { IsDestroyed: true } requester)
        {
            Log.Info($"HTTP: the answer of {request.Url} is dropped, {requester.GetType().Name} was destroyed.");
            yield break;
        }

        action(request);
    }
}
