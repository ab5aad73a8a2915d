using static ZorvikCats.Core.VornSaveNames;

namespace ZorvikCats.Core;

/// <summary>Where <see cref="VornSave"/> keeps its values; turns key members and ids into stored keys.</summary>
public abstract class VornSaveBridge
{
    public abstract void SetInt(IntKeys key, int value);

    public abstract int GetInt(IntKeys key);

    public abstract void SetFixedInt(FixedIntKeys key, int id, int value);

    public abstract int GetFixedInt(FixedIntKeys key, int id);

    public abstract bool HasFixedInt(FixedIntKeys key, int id);

    public abstract float GetFixedFloat(FixedFloatKeys key, int id);

    public abstract void SetFixedFloat(FixedFloatKeys key, int id, float value);

    public abstract void SetFloat(FloatKeys key, float value);

    public abstract float GetFloat(FloatKeys key);

    public abstract void SetString(StringKeys key, string value);

    public abstract string GetString(StringKeys key);

    public abstract void SetDate(FixedStringKeys key, int id, string value);

    public abstract string GetDate(FixedStringKeys key, int id);

    public abstract void SetPairedIntValue(MixedKeys key, int firstId, int secondId, int value);

    public abstract int GetPairedIntValue(MixedKeys key, int firstId, int secondId);

    public abstract bool HasPairedIntValue(MixedKeys key, int firstId, int secondId);

    /// <summary>Stores the developer snapshot (Base64 text).</summary>
    public abstract void SetSerializedData(string data);

    /// <summary>The developer snapshot (Base64 text), empty when none was stored.</summary>
    public abstract string GetSerializedData();
}
