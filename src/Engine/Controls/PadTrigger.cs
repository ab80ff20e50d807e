namespace Downtown.Engine.Controls;

/// <summary>The two analog triggers of a gamepad, each from 0 (let go) to 1 (pulled all the way).</summary>
public enum PadTrigger
{
    LT,
    RT,
}
