using Downtown.Engine.Rendering;
using Downtown.Engine.Scene;

namespace Downtown.Game.CityLife.Props;

/// <summary>
/// Fireworks made once and used again, for a spawner's template: a firework that has burst waits hidden until
/// the next one is asked for, in the next colour. A menu left open for an hour builds two of them, not thousands,
/// and its frames allocate nothing.
/// </summary>
public sealed class FireworkPool(IReadOnlyList<Rgba> colors)
{
    private readonly List<GameObject> _fireworks = [];
    private int _shots;

    /// <summary>A firework ready to burst where the spawner puts it: one that has burst before, or a new one.</summary>
    public GameObject Next()
    {
        var color = colors[_shots++ % colors.Count];
        foreach (var firework in _fireworks)
        {
            if (firework.ActiveSelf || firework.IsDestroyed) continue;
            Effects.Recolor(firework, color);
            firework.SetActive(true);
            return firework;
        }
        var made = Effects.Firework(color, reuse: true);
        _fireworks.Add(made);
        return made;
    }
}
