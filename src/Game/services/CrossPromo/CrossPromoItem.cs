using System.Collections;
using ZorvikCats.Platform.Hosting;
using ZorvikCats.Platform.Logging;
using ZorvikCats.Platform.Network;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.UI;

namespace ZorvikCats.Services.CrossPromo;

/// <summary>
/// The widget of one house-ad placement: shows the prepared image, reports the impression, opens the
/// promoted game's store page on a tap (at once, without the parental gate) and hides on its close control.
/// </summary>
/// <remarks>The game's templates have no enter or exit animation: shows and hides happen at once.</remarks>
public sealed class CrossPromoItem : Behaviour
{
    private CrossPromoPromotedApplication? _adApp;
    private CrossPromoMedia? _adMedia;
    private bool _isLoaded;
    private bool _isShowing;

    /// <summary>Raised when a widget is hidden (nothing in the game listens).</summary>
    public static event Action? OnCloseCrossPromo;

    /// <summary>The image element that shows the advertisement.</summary>
    public Image? promoImage { get; set; }

    public bool IsShowing => _isShowing;

    /// <summary>Remembers the pair and decodes its cached image file.</summary>
    public void SetData(CrossPromoPromotedApplication app, CrossPromoMedia media)
    {
        _adApp = app;
        _adMedia = media;
        var path = Path.Combine(CrossPromoManager.CacheRoot, app.id, media.filename);
        var texture = EncodedImages.Decode("crosspromo " + app.id + " " + media.filename, File.ReadAllBytes(path));
        _isLoaded = texture is not null;
        if (texture is not null && promoImage is not null)
        {
            promoImage.Sprite = new Sprite(texture.Name, texture);
            promoImage.Color = new Color32(255, 255, 255);
        }
        else if (texture is null)
        {
            Log.Info("[CrossPromo] failed to load texture from " + path);
        }
    }

    /// <summary>Shows the widget on top of its parent, or under <paramref name="newParent"/>; nothing when its image did not decode.</summary>
    public void ShowItem(Transform? newParent)
    {
        if (!_isLoaded)
        {
            return;
        }

        GameObject.SetActive(true);
        if (newParent is null)
        {
            Transform.SetAsLastSibling();
        }
        else
        {
            Transform.SetParent(newParent, keepWorld: false);
        }

        _isShowing = true;
        ReportImpression();
    }

    /// <summary>Bound to the close control.</summary>
    public void HideItem()
    {
        if (_isShowing)
        {
            OnCloseCrossPromo?.Invoke();
        }

        GameObject.SetActive(false);
        _isShowing = false;
    }

    /// <summary>Bound to the image: opens the promoted game's page; the widget stays shown.</summary>
    public void GoToGame()
    {
        if (_adApp is null)
        {
            return;
        }

        var address = _adApp.GetStoreURL();
        Log.Info("[CrossPromo] open url: " + address);
        StoreLinks.Open(address);
    }

    public void ReportImpression()
    {
        if (_adApp is not { impressionUrl.Length: > 0 } app || CrossPromoManager.Instance is not { } manager)
        {
            return;
        }

        // The manager outlives the widget's hiding, so the answer is logged even after a quick close.
        manager.StartRoutine(Impression(app));
    }

    internal static void ResetEvents() => OnCloseCrossPromo = null;

    private static IEnumerator Impression(CrossPromoPromotedApplication app)
    {
        var request = (GameHost.Current.GetFrameSystem<HttpService>() ?? throw new InvalidOperationException("The host has no HTTP client.")).Get(app.impressionUrl);
        yield return request;
        switch (request.Result)
        {
            case HttpOutcome.Success:
                Log.Info("[CrossPromo] Impression tracking Received: " + request.Text + " for app: " + app.name);
                break;
            case HttpOutcome.ProtocolError:
                Log.Error("[CrossPromo] Impression tracking HTTP Error: " + request.Error + " for app: " + app.name);
                break;
            default:
                Log.Error("[CrossPromo] Impression tracking Error: " + request.Error + " for app: " + app.name);
                break;
        }
    }
}
