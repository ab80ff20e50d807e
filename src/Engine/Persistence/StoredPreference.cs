namespace Downtown.Engine.Persistence;

/// <summary>One saved preference value with the type it was saved as.</summary>
internal readonly record struct StoredPreference(PreferenceKind Kind, int Int, float Float, string? Text)
{
    public const string IntType = "int";
    public const string FloatType = "float";
    public const string StringType = "string";

    public static StoredPreference Of(int value) => new(PreferenceKind.Int, value, 0, null);

    public static StoredPreference Of(float value) => new(PreferenceKind.Float, 0, value, null);

    public static StoredPreference Of(string value) => new(PreferenceKind.String, 0, 0, value);

    /// <summary>The text of the <c>type</c> column.</summary>
    public string TypeName => Kind switch
    {
        PreferenceKind.Int => IntType,
        PreferenceKind.Float => FloatType,
        _ => StringType,
    };

    /// <summary>What goes into the untyped <c>value</c> column: INTEGER, REAL or TEXT.</summary>
    public object ColumnValue => Kind switch
    {
        PreferenceKind.Int => (long)Int,
        PreferenceKind.Float => (double)Float,
        _ => Text ?? "",
    };

    /// <summary>Reads a row back; false when the type is unknown or the value does not fit it.</summary>
    public static bool TryRead(string type, object value, out StoredPreference stored)
    {
        stored = default;
        switch (type)
        {
            case IntType when value is long number && number is >= int.MinValue and <= int.MaxValue:
                stored = Of((int)number);
                return true;
            case FloatType when value is double number:
                stored = Of((float)number);
                return true;
            case FloatType when value is DBNull:
                // SQLite keeps a NaN as NULL, so NULL is how a stored NaN comes back.
                stored = Of(float.NaN);
                return true;
            case StringType when value is string text:
                stored = Of(text);
                return true;
            default:
                return false;
        }
    }
}
