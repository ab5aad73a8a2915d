using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using ZorvikCats.Core;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.Resources;
using ZorvikCats.Scene;

namespace ZorvikCats.Assets.Boutique;

/// <summary>
/// Registers the wearables catalogue from the designers' file (Wearables.json beside this code): each
/// kind's list under "Boutique/Scriptable/Types/" + "Hats", "Masks", "Necks" or "Shoes", each wearable
/// under "Boutique/Scriptable/" + kind + "/" + id, and its one picture under its sprite folder
/// ("Boutique/Hat/007/Hat007"). A file entry names its look, price, currency, new flag and tint.
/// </summary>
public static class BoutiqueAssets
{
    internal const string ResourceName = "boutique/Wearables.json";

    private static readonly JsonSerializerOptions Options = new()
    {
        Converters = { new JsonStringEnumConverter(allowIntegerValues: false) },
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    };

    /// <summary>Registers the catalogue with the running host; call once per host, before the first frame.</summary>
    public static void Register()
    {
        foreach (var (type, entries) in ReadBuiltIn())
        {
            var paths = new List<string>();
            foreach (var entry in entries)
            {
                string id = entry.id.ToString("D3", CultureInfo.InvariantCulture);
                string path = "Boutique/Scriptable/" + type + "/" + id;
                string spriteName = type + id;
                GameResources.RegisterAsset(path, () => new BoutiqueSObject
                {
                    id = entry.id,
                    type = type,
                    baseColor = Color32.FromHex(entry.baseColor),
                    price = entry.price,
                    currency = entry.currency,
                    isNew = entry.isNew,
                });
                GameResources.RegisterAsset<Sprite>("Boutique/" + type + "/" + id + "/" + spriteName, () => WearableArt.Draw(type, entry.look, spriteName));
                paths.Add(path);
            }

            GameResources.RegisterAsset(BoutiqueManager.ListPath(type), () => new BoutiqueType
            {
                Clothes = [.. paths.Select(path => GameResources.Load<BoutiqueSObject>(path)!)],
            });
        }
    }

    /// <summary>The catalogue file built into the game, by kind in file order.</summary>
    internal static Dictionary<eBoutiqueTypes, List<WearableEntry>> ReadBuiltIn()
    {
        using var stream = typeof(BoutiqueAssets).Assembly.GetManifestResourceStream(ResourceName)
            ?? throw new InvalidOperationException($"The wearables catalogue {ResourceName} is not built into the game.");
        return JsonSerializer.Deserialize<Dictionary<eBoutiqueTypes, List<WearableEntry>>>(stream, Options)
            ?? throw new JsonException("The wearables catalogue is empty.");
    }

    internal sealed record WearableEntry(int id, string look, int price, eCurrencyType currency, bool isNew, string baseColor);
}
