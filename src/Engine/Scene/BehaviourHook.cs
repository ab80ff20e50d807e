namespace Downtown.Engine.Scene;

/// <summary>The hooks the world calls on a component, in the order of a component's life.</summary>
internal enum BehaviourHook
{
    Created,
    Enabled,
    Started,
    FixedStep,
    Frame,
    LateFrame,
    Disabled,
    Destroyed,
}
