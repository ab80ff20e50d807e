using Downtown.Engine.Scene;

namespace Downtown.Platform.Character;

/// <summary>
/// The characters of a world (every enabled <see cref="Health"/>) and one notice of every death, so the game can
/// count enemy kills without knowing each enemy, and fighters can find their targets without a scene search.
/// A search for a tag looks only at the characters that carry it (filed by tag when the roster or any tag
/// changes), so a crowd of enemies looking for the one player costs each of them one look, not one per enemy.
/// Reached with <c>world.System&lt;CharacterRoster&gt;()</c>.
/// </summary>
public sealed class CharacterRoster : IWorldSystem<CharacterRoster>
{
    private readonly List<Health> _characters = [];
    private readonly Dictionary<string, TaggedCharacters> _byTag = [];
    private int _changes;

    /// <summary>Raised with the object of each character that died.</summary>
    public event Action<GameObject>? Died;

    /// <summary>The enabled characters, in the order they appeared.</summary>
    public IReadOnlyList<Health> Characters => _characters;

    /// <summary>Deaths reported in this world.</summary>
    public int DeathCount { get; private set; }

    public static CharacterRoster Create(World world) => new();

    /// <summary>The living character with this tag nearest to <paramref name="point"/> within <paramref name="range"/>, or null.</summary>
    public Health? NearestLiving(string tag, System.Numerics.Vector3 point, float range, Health? except = null)
    {
        Health? best = null;
        var bestDistance = range * range;
        foreach (var character in Tagged(tag))
        {
            if (character == except || character.IsDead) continue;
            var distance = System.Numerics.Vector3.DistanceSquared(character.Transform.Position, point);
            if (distance > bestDistance) continue;
            bestDistance = distance;
            best = character;
        }
        return best;
    }

    internal void Add(Health character)
    {
        if (_characters.Contains(character)) return;
        _characters.Add(character);
        _changes++;
    }

    internal void Remove(Health character)
    {
        if (_characters.Remove(character)) _changes++;
    }

    /// <summary>The characters with this tag, in roster order, filed again when a character came or went or a tag changed.</summary>
    private List<Health> Tagged(string tag)
    {
        if (!_byTag.TryGetValue(tag, out var file))
        {
            file = new TaggedCharacters();
            _byTag.Add(tag, file);
        }
        var version = ((long)_changes << 32) | (uint)GameObject.TagChanges;
        if (file.FiledAt == version) return file.Characters;
        file.FiledAt = version;
        file.Characters.Clear();
        foreach (var character in _characters)
        {
            if (character.GameObject.CompareTag(tag)) file.Characters.Add(character);
        }
        return file.Characters;
    }

    internal void Report(GameObject character)
    {
        DeathCount++;
        Died?.Invoke(character);
    }
}
