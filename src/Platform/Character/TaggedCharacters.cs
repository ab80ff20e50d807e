namespace Downtown.Platform.Character;

/// <summary>The characters of a <see cref="CharacterRoster"/> that carry one tag, in the roster's order, and when they were filed.</summary>
internal sealed class TaggedCharacters
{
    public List<Health> Characters { get; } = [];

    /// <summary>The roster's version these were filed at; -1 before the first filing.</summary>
    public long FiledAt { get; set; } = -1;
}
