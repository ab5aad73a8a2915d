using System.Text.Json;
using System.Text.Json.Serialization;
using ZorvikCats.Core;
using ZorvikCats.Platform.Rendering;

namespace ZorvikCats.Assets.Cats;

/// <summary>
/// The designers' cat roster file (CatRoster.json beside this code, built into the game): one entry per
/// cat with its colours as "#RRGGBB", its markings and its trait; "note" is the designers' working name.
/// </summary>
internal static partial class CatRosterFile
{
    internal const string ResourceName = "ZorvikCats.assets.cats.CatRoster.json";

    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNameCaseInsensitive = false,
        Converters = { new JsonStringEnumConverter(allowIntegerValues: false) },
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,

        // The roster's shape is read from metadata made at build time, not by reflection at start.
        TypeInfoResolver = RosterJson.Default,
    };

    /// <summary>The roster built into the game.</summary>
    internal static List<CatData> ReadBuiltIn()
    {
        using var stream = typeof(CatRosterFile).Assembly.GetManifestResourceStream(ResourceName)
            ?? throw new InvalidOperationException($"The cat roster {ResourceName} is not built into the game.");
        using var reader = new StreamReader(stream);
        return Parse(reader.ReadToEnd());
    }

    /// <summary>The cats of a roster text, in file order; a malformed entry stops the read with its reason.</summary>
    internal static List<CatData> Parse(string json)
    {
        var file = JsonSerializer.Deserialize<Roster>(json, Options) ?? throw new JsonException("The cat roster is empty.");
        return file.cats.ConvertAll(entry => new CatData
        {
            UniqueID = entry.id,
            furColor = Color32.FromHex(entry.fur),
            markings = entry.markings,
            markingsColor = Color32.FromHex(entry.markingsColour),
            eyesColor = Color32.FromHex(entry.eyes),
            faceColor = Color32.FromHex(entry.mouth),
            mementoColor = Color32.FromHex(entry.memento),
            trait = entry.trait,
        });
    }

    private sealed record Roster(List<Entry> cats);

    [JsonSerializable(typeof(Roster))]
    private sealed partial class RosterJson : JsonSerializerContext;

    private sealed record Entry(int id, string note, string fur, eCatMarkings markings, string markingsColour, string eyes, string mouth, string memento, eCatTrait trait);
}
