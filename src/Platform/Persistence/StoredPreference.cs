namespace ZorvikCats.Platform.Persistence;

/// <summary>The kind column of a stored preference; the numbers are the persisted form.</summary>
internal enum PreferenceKind
{
    Int = 0,
    Float = 1,
    Text = 2,
}

/// <summary>One preference value as held in memory.</summary>
internal readonly record struct StoredPreference(PreferenceKind Kind, int Int, float Float, string? Text)
{
    public static StoredPreference OfInt(int value) => new(PreferenceKind.Int, value, 0f, null);

    public static StoredPreference OfFloat(float value) => new(PreferenceKind.Float, 0, value, null);

    public static StoredPreference OfText(string value) => new(PreferenceKind.Text, 0, 0f, value);

    /// <summary>The value as it is bound into the database. SQLite has no NaN: it is stored as NULL.</summary>
    public object DatabaseValue => Kind switch
    {
        PreferenceKind.Int => (long)Int,
        PreferenceKind.Float when float.IsNaN(Float) => DBNull.Value,
        PreferenceKind.Float => (double)Float,
        _ => Text!,
    };

    /// <summary>
    /// Reads a stored row; null when the kind is unknown or the value does not fit it (text where an int
    /// belongs, an int beyond 32 bits, a key that is not text).
    /// </summary>
    public static (string Key, StoredPreference Value)? FromRow(object key, object kind, object value)
    {
        if (key is not string text || kind is not long number)
        {
            return null;
        }

        StoredPreference? read = ((PreferenceKind)number, value) switch
        {
            (PreferenceKind.Int, long whole) when whole is >= int.MinValue and <= int.MaxValue => OfInt((int)whole),
            (PreferenceKind.Float, double real) => OfFloat((float)real),
            (PreferenceKind.Float, DBNull) => OfFloat(float.NaN),
            (PreferenceKind.Text, string words) => OfText(words),
            _ => null,
        };
        return read is { } valid ? (text, valid) : null;
    }
}
