/*
 * Turns each typed key into one text key and passes the call straight to the static preferences
 * store, so no value is held here, only key names. Plain keys go through Name, fixed keys add an
 * id, and paired keys join two fixed keys in Paired. A setter, its getter and its Has method build
 * the key the same way; change one alone and values already stored are no longer found.
 */
using System.Globalization;
using ZorvikCats.Platform.Persistence;
using static ZorvikCats.Core.VornSaveNames;

namespace ZorvikCats.Core;

/// <summary>
/// The bridge over the preferences store. Member names are computed once and cached for the life of the
/// bridge; paired keys are joined on each call. Absent keys read 0, 0.0 or the empty text.
/// </summary>
public sealed class VornSavebridge_PlayerPref : VornSaveBridge
{
    /// <summary>
    /// Shares one store with the plain keys, so no plain key member may be called SD, or the
    /// snapshot and that value would overwrite each other.
    /// </summary>
    private const string SerializedDataKey = "SD";

    // One name cache per key kind; the date cache serves the fixed text keys.
    private readonly Dictionary<IntKeys, string> intKeys = [];
    private readonly Dictionary<FloatKeys, string> floatKeys = [];
    private readonly Dictionary<StringKeys, string> stringKeys = [];
    /// <summary>
    /// Also supplies both halves of the paired keys, which have no cache of their own.
    /// </summary>
    private readonly Dictionary<FixedIntKeys, string> fixedIntKeys = [];
    private readonly Dictionary<FixedFloatKeys, string> fixedFloatKeys = [];
    private readonly Dictionary<FixedStringKeys, string> dateKeys = [];

    public override void SetInt(IntKeys key, int value) => Preferences.SetInt(Name(intKeys, key), value);

    public override int GetInt(IntKeys key) => Preferences.GetInt(Name(intKeys, key));

    public override void SetFixedInt(FixedIntKeys key, int id, int value) => Preferences.SetInt(Fixed(key, id), value);

    public override int GetFixedInt(FixedIntKeys key, int id) => Preferences.GetInt(Fixed(key, id));

    public override bool HasFixedInt(FixedIntKeys key, int id) => Preferences.HasKey(Fixed(key, id));

    /// <summary>
    /// The id is joined on after the lookup, so the cache grows by one entry per member, not per
    /// id.
    /// </summary>
    public override float GetFixedFloat(FixedFloatKeys key, int id) =>
        Preferences.GetFloat(Name(fixedFloatKeys, key) + Id(id));

    public override void SetFixedFloat(FixedFloatKeys key, int id, float value) =>
        Preferences.SetFloat(Name(fixedFloatKeys, key) + Id(id), value);

    public override void SetFloat(FloatKeys key, float value) => Preferences.SetFloat(Name(floatKeys, key), value);

    public override float GetFloat(FloatKeys key) => Preferences.GetFloat(Name(floatKeys, key));

    public override void SetString(StringKeys key, string value) => Preferences.SetString(Name(stringKeys, key), value);

    public override string GetString(StringKeys key) => Preferences.GetString(Name(stringKeys, key));

    public override void SetDate(FixedStringKeys key, int id, string value) =>
        Preferences.SetString(Name(dateKeys, key) + Id(id), value);

    public override string GetDate(FixedStringKeys key, int id) => Preferences.GetString(Name(dateKeys, key) + Id(id));

    public override void SetPairedIntValue(MixedKeys key, int firstId, int secondId, int value) =>
        Preferences.SetInt(Paired(key, firstId, secondId), value);

    public override int GetPairedIntValue(MixedKeys key, int firstId, int secondId) =>
        Preferences.GetInt(Paired(key, firstId, secondId));

    public override bool HasPairedIntValue(MixedKeys key, int firstId, int secondId) =>
        Preferences.HasKey(Paired(key, firstId, secondId));

    public override void SetSerializedData(string data) => Preferences.SetString(SerializedDataKey, data);

    public override string GetSerializedData() => Preferences.GetString(SerializedDataKey);

    /// <summary>
    /// The invariant culture keeps the key text, such as the minus sign of a negative id, the same
    /// whatever the device's language.
    /// </summary>
    private static string Id(int id) => id.ToString(CultureInfo.InvariantCulture);

    private static string Name<TKey>(Dictionary<TKey, string> cache, TKey key)
        where TKey : struct, Enum
    {
        if (!cache.TryGetValue(key, out string? name))
        {
            // The enum member's own name becomes the stored text, so IntKeys.gold is kept under
            // "gold".
            name = key.ToString();
            cache.Add(key, name);
        }

        return name;
    }

    private string Fixed(FixedIntKeys key, int id) => Name(fixedIntKeys, key) + Id(id);

    /// <summary>
    /// CatMemento with ids 5 and 3 gives "Cat_5Mementos_3"; the MixedKeys name itself is not part
    /// of the key. The second half starts with a letter, which marks where the first id ends.
    /// </summary>
    private string Paired(MixedKeys key, int firstId, int secondId)
    {
        // A MixedKeys member without an entry in this table throws KeyNotFoundException here, so
        // add both together.
        var (first, second) = MixedFixedIntKeys[key];
        return Fixed(first, firstId) + Fixed(second, secondId);
    }
}
