using Downtown.Engine.Logging;
using Downtown.Engine.Rendering;
using Downtown.Engine.Scene;

namespace Downtown.Game.CityLife.Behaviours;

/// <summary>
/// Gives a body a finish picked at random when it starts. Our renderer draws flat colours, so the "textures" of
/// <see cref="bodyColors"/> are colours and the material (<see cref="mat"/>) is the object's own renderer.
/// </summary>
public sealed class RandomMatColor : Behaviour
{
    public Rgba[] bodyColors = [];

    /// <summary>The renderer whose colour was set; taken when the component starts.</summary>
    public MeshRenderer? mat;

    protected override void OnStarted()
    {
        if (bodyColors.Length == 0)
        {
            Log.Once("RandomMatColor.Empty:" + Name, LogLevel.Info, $"RandomMatColor on '{Name}' has no colours to pick from");
            return;
        }
        var index = World.Random.Range(0, bodyColors.Length);
        mat = GameObject.GetComponent<MeshRenderer>();
        if (mat == null)
        {
            Log.Once("RandomMatColor.NoRenderer:" + Name, LogLevel.Info, $"RandomMatColor on '{Name}' has no renderer to colour");
            return;
        }
        mat.Color = bodyColors[index];
    }
}
