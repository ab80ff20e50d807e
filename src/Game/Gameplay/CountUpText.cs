using System.Globalization;
using Downtown.Engine.Scene;
using Downtown.Engine.Widgets;

namespace Downtown.Game.Gameplay;

/// <summary>
/// Shows the number that leads <see cref="source"/>'s text counting up from 0 over <see cref="Seconds"/> of real
/// time in <see cref="shown"/>, with the rest of the text ("+ 100 first time") beside it, each time the screen
/// opens or the text changes; then the text itself. The source keeps the true value for whoever reads it.
/// </summary>
public sealed class CountUpText : Behaviour
{
    public const float Seconds = 1f;

    public Text? source;
    public Text? shown;

    private string _counted = "";
    private long _target;
    private string _rest = "";
    private float _elapsed;
    private long _lastShown;

    /// <summary>The count at <paramref name="progress"/> (0 to 1) of the way: fast at first, easing into the total.</summary>
    public static long CountAt(long target, float progress)
    {
        var t = Math.Clamp(progress, 0f, 1f);
        var eased = 1f - (1f - t) * (1f - t) * (1f - t);
        return (long)Math.Round(target * (double)eased);
    }

    /// <summary>The whole number a text starts with and what follows it; (0, whole text) when it starts with none.</summary>
    public static (long Number, string Tail) Split(string text)
    {
        var digits = 0;
        while (digits < text.Length && char.IsAsciiDigit(text[digits])) digits++;
        return digits > 0 && long.TryParse(text.AsSpan(0, digits), NumberStyles.None, CultureInfo.InvariantCulture, out var number)
            ? (number, text[digits..])
            : (0, text);
    }

    protected override void OnEnabled() => Restart();

    protected override void OnFrame()
    {
        if (source == null || shown == null) return;
        if (!ReferenceEquals(source.Content, _counted)) Restart();
        if (_elapsed >= Seconds) return;
        _elapsed += Clock.UnscaledDeltaTime;
        var count = CountAt(_target, _elapsed / Seconds);
        if (_elapsed >= Seconds || count >= _target)
        {
            _elapsed = Seconds;
            shown.Content = _counted;
            return;
        }
        if (count == _lastShown) return;
        _lastShown = count;
        shown.Content = count.ToString(CultureInfo.InvariantCulture) + _rest;
    }

    private void Restart()
    {
        _counted = source?.Content ?? "";
        (_target, _rest) = Split(_counted);
        _elapsed = 0f;
        _lastShown = -1;
        if (shown != null) shown.Content = _target > 0 ? "0" + _rest : _counted;
    }
}
