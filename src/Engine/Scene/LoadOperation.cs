namespace Downtown.Engine.Scene;

/// <summary>
/// A scene being loaded in the background. <see cref="Progress"/> runs from 0 to 0.9 while the scene is
/// prepared and stays at 0.9 until <see cref="AllowActivation"/> lets it replace the active scene; then it is 1
/// and <see cref="IsDone"/> is true. A scene whose builder fails ends done and <see cref="Failed"/>.
/// </summary>
public sealed class LoadOperation
{
    /// <summary>Progress of a prepared scene that waits for activation.</summary>
    public const float PreparedProgress = 0.9f;

    internal LoadOperation(SceneDefinition scene)
    {
        Scene = scene;
    }

    public SceneDefinition Scene { get; }

    public float Progress { get; internal set; }

    /// <summary>When true (the default), the prepared scene is activated at the end of the frame it is ready in.</summary>
    public bool AllowActivation { get; set; } = true;

    /// <summary>The load is over: the scene was activated, or its builder failed.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>The scene's builder threw; the active scene was left as it was (the log says why).</summary>
    public bool Failed { get; internal set; }

    internal SceneBuild? Prepared { get; set; }
}
