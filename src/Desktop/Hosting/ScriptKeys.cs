using Downtown.Engine.Controls;

namespace Downtown.Desktop.Hosting;

/// <summary>
/// The keys a script holds, merged with the keys the keyboard holds when the host feeds the engine's
/// <see cref="Input"/>, so a script and a player can press at the same time without releasing each other's keys.
/// </summary>
internal sealed class ScriptKeys
{
    private static readonly Key[] Keys = Enum.GetValues<Key>();

    private readonly bool[] _held = new bool[Keys.Length];

    public void Set(Key key, bool down)
    {
        var index = Array.IndexOf(Keys, key);
        if (index >= 0) _held[index] = down;
    }

    /// <summary>Sets every key of <paramref name="input"/>: held when the script or <paramref name="physical"/> holds it.</summary>
    public void Feed(Input input, Func<Key, bool>? physical)
    {
        for (var i = 0; i < Keys.Length; i++)
        {
            var key = Keys[i];
            if (key == Key.None) continue;
            input.SetKey(key, _held[i] || (physical != null && physical(key)));
        }
    }
}
