using ZorvikCats.Platform.Logging;
using static ZorvikCats.Core.VornSaveNames;

namespace ZorvikCats.Core;

/// <summary>
/// The game-state key store: int, float and text values of the preferences store under keys built from
/// the members of <see cref="VornSaveNames"/> and ids. Every write reaches the store at once; absent keys
/// read 0, 0.0 or the empty text. Main thread only; the host installs the preferences store first.
/// </summary>
public static class VornSave
{
    private static VornSaveBridge? bridgeInstance;

    /// <summary>The storage bridge, made on first use.</summary>
    private static VornSaveBridge bridge => bridgeInstance ??= new VornSavebridge_PlayerPref();

    /// <summary>The snapshot last taken or loaded; empty until then.</summary>
    public static VornSaveRaw rawData { get; private set; } = new();

    public static void SetInt(IntKeys key, int value) => bridge.SetInt(key, value);

    public static int GetInt(IntKeys key) => bridge.GetInt(key);

    public static void SetFloat(FloatKeys key, float value) => bridge.SetFloat(key, value);

    public static float GetFloat(FloatKeys key) => bridge.GetFloat(key);

    public static void SetString(StringKeys key, string value) => bridge.SetString(key, value);

    public static string GetString(StringKeys key) => bridge.GetString(key);

    public static void SetFixedInt(FixedIntKeys key, int id, int value) => bridge.SetFixedInt(key, id, value);

    public static int GetFixedInt(FixedIntKeys key, int id) => bridge.GetFixedInt(key, id);

    /// <summary>True when the key is stored at all, so a stored 0 differs from "never written".</summary>
    public static bool HasFixedInt(FixedIntKeys key, int id) => bridge.HasFixedInt(key, id);

    public static void SetFixedFloat(FixedFloatKeys key, int id, float value) => bridge.SetFixedFloat(key, id, value);

    public static float GetFixedFloat(FixedFloatKeys key, int id) => bridge.GetFixedFloat(key, id);

    /// <summary>A fixed text key; the game's own dates live in <see cref="DateEvents"/> instead.</summary>
    public static void SetDate(FixedStringKeys key, int id, string value) => bridge.SetDate(key, id, value);

    public static string GetDate(FixedStringKeys key, int id) => bridge.GetDate(key, id);

    public static void SetPairedIntValue(MixedKeys key, int firstId, int secondId, int value) =>
        bridge.SetPairedIntValue(key, firstId, secondId, value);

    public static int GetPairedIntValue(MixedKeys key, int firstId, int secondId) =>
        bridge.GetPairedIntValue(key, firstId, secondId);

    public static bool HasPairedIntValue(MixedKeys key, int firstId, int secondId) =>
        bridge.HasPairedIntValue(key, firstId, secondId);

    /// <summary>Takes a developer snapshot of the plain keys and stores it under "SD".</summary>
    public static void SerializeCurrentData()
    {
        var raw = new VornSaveRaw();
        foreach (var key in Enum.GetValues<IntKeys>())
        {
            int value = GetInt(key);
            if (value != 0)
            {
                raw.Ints[key] = value;
            }
        }

        foreach (var key in Enum.GetValues<FloatKeys>())
        {
            float value = GetFloat(key);
            if (value != 0f)
            {
                raw.Floats[key] = value;
            }
        }

        foreach (var key in Enum.GetValues<StringKeys>())
        {
            string value = GetString(key);
            if (value.Length != 0)
            {
                raw.Strings[key] = value;
            }
        }

        rawData = raw;
        bridge.SetSerializedData(Convert.ToBase64String(raw.ToBytes()));
    }

    /// <summary>
    /// Writes back every value of the snapshot under "SD"; keys it does not hold are left as they are.
    /// No snapshot, or one this build cannot read (logged), restores nothing.
    /// </summary>
    public static void LoadSerializedData()
    {
        rawData = ReadSnapshot(bridge.GetSerializedData());
        foreach (var (key, value) in rawData.Ints)
        {
            SetInt(key, value);
        }

        foreach (var (key, value) in rawData.Floats)
        {
            SetFloat(key, value);
        }

        foreach (var (key, value) in rawData.Strings)
        {
            SetString(key, value);
        }
    }

    private static VornSaveRaw ReadSnapshot(string text)
    {
        if (text.Length == 0)
        {
            return new VornSaveRaw();
        }

        try
        {
            return VornSaveRaw.FromBytes(Convert.FromBase64String(text));
        }
        catch (FormatException e)
        {
            Log.Error("The stored game-state snapshot cannot be read: " + e.Message);
            return new VornSaveRaw();
        }
    }
}
