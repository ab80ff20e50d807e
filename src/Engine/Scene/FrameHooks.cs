namespace Downtown.Engine.Scene;

/// <summary>The per-frame hooks a component type overrides, as the component runner files it.</summary>
[Flags]
internal enum FrameHooks
{
    FixedStep = 1,
    Frame = 2,
    LateFrame = 4,
}
