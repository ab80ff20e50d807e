namespace Downtown.Engine.Persistence;

/// <summary>The type a preference was stored with; its name is the <c>type</c> column of the <c>prefs</c> table.</summary>
internal enum PreferenceKind
{
    Int,
    Float,
    String,
}
