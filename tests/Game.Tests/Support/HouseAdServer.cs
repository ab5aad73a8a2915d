/*
 * Serves a canned cross-promotion configuration, its poster image and an impression reply from a
 * loopback server, so the game's real HTTP path can run without an outside network. The
 * constructor registers the answers, SettingsJson gives the game the address, and the
 * configuration then leads it to the image. The static builders need no server, so a test can also
 * make a configuration or settings for another address. Disposing stops only the server that this
 * object owns.
 */
using ZorvikCats.Platform.Testing;
using System.Numerics;
using System.Text.Json;
using ZorvikCats.Platform.Art;
using ZorvikCats.Platform.Rendering;

namespace ZorvikCats.Game.Tests.Support;

/// <summary>
/// A loopback cross-promotion server as the maker runs it: the configuration by POST to "/graphql" and the
/// images under "/cdn/" + app id + "/" + file name.
/// </summary>
public sealed class HouseAdServer : IDisposable
{
    /// <summary>
    /// Used both as the promoted game's id in the configuration and as a folder in the image path,
    /// so the two agree.
    /// </summary>
    public const string PromotedApp = "app-meadow";
    public const string PortraitFile = "meadow-portrait.png";

    public HouseAdServer()
    {
        // The image base carries the server's own address and ends in a slash, because the app id
        // and file name are appended to it, giving "/cdn/app-meadow/meadow-portrait.png".
        Server.Answer("/graphql", 200, ConfigJson(Server.Address + "/cdn/"));
        Server.Answer("/cdn/" + PromotedApp + "/" + PortraitFile, 200, PosterPng(), "image/png");
        Server.Answer("/impression", 200, "ok");
    }

    /// <summary>
    /// Created by its initialiser, before the constructor body reads its address.
    /// </summary>
    public LoopbackServer Server { get; } = new();

    /// <summary>The settings file that points the game at this server.</summary>
    public string SettingsJson => SettingsFor(Server.Address);

    /// <summary>
    /// Counted afresh from the request log on each read, so a test can compare the number before
    /// and after a step to see whether the configuration was fetched again.
    /// </summary>
    public int ConfigRequests => Server.Requests.Count(request => request.Path == "/graphql");

    /// <summary>
    /// The property names are the JSON keys the settings are read by, so renaming one changes the
    /// file. The timeout of 1500 ms keeps a test of an unanswering address short.
    /// </summary>
    public static string SettingsFor(string address) =>
        JsonSerializer.Serialize(new { CrossPromoServerAddress = address, StoreWebAddress = "https://store.example", HttpTimeoutMs = 1500 });

    /// <summary>A configuration with one promoted game that has a portrait image (and a disabled landscape one).</summary>
    public static string ConfigJson(string cdn, int spacing = 0) => JsonSerializer.Serialize(new
    {
        data = new
        {
            application = new
            {
                id = "app-zorvikcats",
                name = "ZorvikCats 2",
                googleId = "com.vornhald.zorvikcats2",
                spacingLength = spacing,
                crossSale = new[]
                {
                    new
                    {
                        // Must equal the folder the poster is registered under, or the image
                        // request misses its answer.
                        id = PromotedApp,
                        name = "Meadow Pups",
                        googleId = "com.vornhald.meadowpups",
                        weight = 2,
                        impressionUrl = string.Empty,
                        clickUrl = string.Empty,
                        media = new[]
                        {
                            new { filename = PortraitFile, imageSize = "INTERSTITIAL_PORTRAIT_1536x2048", enabled = true },
                            new { filename = "meadow-landscape.png", imageSize = "INTERSTITIAL_LANDSCAPE_2048x1536", enabled = false },
                        },
                    },
                },
            },
            cdnUrl = cdn,
        },
    });

    /// <summary>The promoted game's poster: a sunny meadow with a round pup, drawn small (it is scaled on show).</summary>
    public static byte[] PosterPng()
    {
        // A quarter of the 1536 by 2048 size declared for the portrait in each direction, so the 3
        // to 4 shape survives scaling.
        var image = new PixelImage(384, 512);
        var canvas = new ShapeCanvas(image);
        // Painted back to front: the sky fills the whole image first, and each later shape covers
        // what lies beneath it, so the order of these calls matters.
        canvas.Fill(Shape.Rectangle(Vector2.Zero, new Vector2(384, 512)), Color32.FromHex("#9FD8F0"));
        canvas.Fill(Shape.Circle(new Vector2(300, 90), 48), Color32.FromHex("#FFE08A"));
        canvas.Fill(Shape.Ellipse(new Vector2(120, 470), new Vector2(260, 150)), Color32.FromHex("#7FC46A"));
        canvas.Fill(Shape.Ellipse(new Vector2(330, 500), new Vector2(220, 140)), Color32.FromHex("#95D27C"));
        canvas.Fill(Shape.Ellipse(new Vector2(192, 330), new Vector2(90, 75)), Color32.FromHex("#E8B27A"));
        canvas.Fill(Shape.Circle(new Vector2(192, 250), 62), Color32.FromHex("#F0C48E"));
        canvas.Fill(Shape.Ellipse(new Vector2(140, 215), new Vector2(22, 40)), Color32.FromHex("#B8804E"));
        canvas.Fill(Shape.Ellipse(new Vector2(244, 215), new Vector2(22, 40)), Color32.FromHex("#B8804E"));
        // The eyes sit 22 pixels either side of the head's centre at x 192, and come after the
        // head so that it does not hide them.
        canvas.Fill(Shape.Circle(new Vector2(170, 245), 9), Color32.FromHex("#4A3428"));
        canvas.Fill(Shape.Circle(new Vector2(214, 245), 9), Color32.FromHex("#4A3428"));
        canvas.Fill(Shape.Ellipse(new Vector2(192, 272), new Vector2(14, 10)), Color32.FromHex("#4A3428"));
        return image.EncodePng();
    }

    public void Dispose() => Server.Dispose();
}
