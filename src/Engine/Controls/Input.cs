namespace Downtown.Engine.Controls;

/// <summary>Keyboard, mouse and named axes, fed by the host or a script. Placeholder until its layer lands.</summary>
public sealed class Input
{
}
