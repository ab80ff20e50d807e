using Downtown.Engine.Scene;
using Downtown.Engine.Widgets;

namespace Downtown.Game.Gameplay.Quests;

/// <summary>Shows one of <see cref="greetingMsg"/>, picked at random, each time its object is enabled.</summary>
public sealed class RandomGreetingMsg : Behaviour
{
    public Text? txtMsg;

    /// <summary>The lines to pick from; at least one.</summary>
    public string[] greetingMsg = [];

    protected override void OnEnabled()
    {
        if (txtMsg == null || greetingMsg.Length == 0) return;
        txtMsg.Content = greetingMsg[World.Random.Range(0, greetingMsg.Length)];
    }
}
