using Downtown.Engine.Scene;

namespace Downtown.Platform.Character;

/// <summary>
/// The characters of a world (every enabled <see cref="Health"/>) and one notice of every death, so the game can
/// count enemy kills without knowing each enemy, and fighters can find their targets without a scene search.
/// Reached with <c>world.System&lt;CharacterRoster&gt;()</c>.
/// </summary>
public sealed class CharacterRoster : IWorldSystem<CharacterRoster>
{
    private readonly List<Health> _characters = [];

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
        foreach (var character in _characters)
        {
            if (character == except || character.IsDead || !character.GameObject.CompareTag(tag)) continue;
            var distance = System.Numerics.Vector3.DistanceSquared(character.Transform.Position, point);
            if (distance > bestDistance) continue;
            bestDistance = distance;
            best = character;
        }
        return best;
    }

    internal void Add(Health character)
    {
        if (!_characters.Contains(character)) _characters.Add(character);
    }

    internal void Remove(Health character) => _characters.Remove(character);

    internal void Report(GameObject character)
    {
        DeathCount++;
        Died?.Invoke(character);
    }
}
