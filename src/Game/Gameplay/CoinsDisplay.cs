using System.Globalization;
using Downtown.Engine.Scene;
using Downtown.Engine.Widgets;

namespace Downtown.Game.Gameplay;

/// <summary>Shows the coin balance in the text on its object, kept up to date every frame.</summary>
public sealed class CoinsDisplay : Behaviour
{
    private Text? _text;
    private int _shown = int.MinValue;

    protected override void OnStarted() => _text = GameObject.GetComponent<Text>();

    protected override void OnFrame()
    {
        var coins = GlobalValue.CurrentAmount;
        if (_text == null || coins == _shown) return;
        _shown = coins;
        _text.Content = coins.ToString(CultureInfo.InvariantCulture);
    }
}
