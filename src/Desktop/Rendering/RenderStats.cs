namespace Downtown.Desktop.Rendering;

/// <summary>Counts of one drawn frame, for the stats line and the frame benchmark.</summary>
internal struct RenderStats
{
    /// <summary>Calls into the renderer that drew triangles.</summary>
    public int DrawCalls;

    /// <summary>Primitive renderers drawn through instancing.</summary>
    public int Instances;

    /// <summary>Code-built meshes drawn.</summary>
    public int Meshes;

    /// <summary>Renderers skipped because they were outside the view.</summary>
    public int Culled;

    /// <summary>What the widget pass drew over the scene.</summary>
    public UiDrawStats Ui;
}
