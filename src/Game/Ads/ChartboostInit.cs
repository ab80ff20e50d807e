using Downtown.Engine.Scene;

namespace Downtown.Game.Ads;

/// <summary>Chartboost: inert. A component of its own that the sequencer holds as a plain object.</summary>
public sealed class ChartboostInit : Behaviour
{
    /// <summary>Does nothing.</summary>
    protected override void OnCreated()
    {
    }

    /// <summary>Does nothing.</summary>
    public void cbInit(string appId, string appSignature)
    {
    }
}
