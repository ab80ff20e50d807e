namespace Downtown.Platform.Character;

/// <summary>How a figure wears its hair, drawn as a few boxes over the head.</summary>
public enum HairStyle
{
    /// <summary>Cut close: a thin layer over the crown and the back.</summary>
    Short = 0,

    /// <summary>Down to the neck at the back and sides.</summary>
    Long = 1,

    /// <summary>Short, with a tied knot at the back of the head.</summary>
    Bun = 2,

    /// <summary>None to speak of: only the brows are drawn.</summary>
    Bald = 3,
}
