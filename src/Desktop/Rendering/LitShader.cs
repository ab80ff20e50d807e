using Raylib_cs;

namespace Downtown.Desktop.Rendering;

/// <summary>
/// The two programs of <see cref="LitShaderSource"/> and a material for each. <see cref="SetScene"/> sets the
/// sun, ambient and fog once per frame; <see cref="Tint"/> is the flat colour of the next draw.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    private readonly ShaderUniforms _plainUniforms;
    private readonly ShaderUniforms _instancedUniforms;

    public LitShader()
    {
        Plain = MakeMaterial(Raylib.LoadShaderFromMemory(LitShaderSource.Vertex, LitShaderSource.Fragment));
        Instanced = MakeMaterial(Raylib.LoadShaderFromMemory(LitShaderSource.InstancedVertex, LitShaderSource.Fragment));
        // raylib sends instance matrices to the attribute found at the model-matrix location.
        var shader = Instanced.Shader;
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, LitShaderSource.InstanceAttribute);
        _plainUniforms = new ShaderUniforms(Plain.Shader);
        _instancedUniforms = new ShaderUniforms(Instanced.Shader);
    }

    /// <summary>For a mesh drawn with its own model matrix.</summary>
    public Material Plain { get; }

    /// <summary>For a batch of one mesh drawn at many per-instance matrices.</summary>
    public Material Instanced { get; }

    /// <summary>True when both programs compiled (raylib falls back to its default shader otherwise).</summary>
    public bool IsReady => Plain.Shader.Id != Rlgl.GetShaderIdDefault() && Instanced.Shader.Id != Rlgl.GetShaderIdDefault();

    /// <summary>Sets the per-frame lighting of both programs.</summary>
    public void SetScene(in SceneLighting lighting)
    {
        _plainUniforms.Set(lighting);
        _instancedUniforms.Set(lighting);
    }

    /// <summary>Sets the flat colour that multiplies the vertex colours of the next draws with <paramref name="material"/>.</summary>
    public static void Tint(Material material, Color color) => material.Maps[(int)MaterialMapIndex.Albedo].Color = color;

    public void Dispose()
    {
        Raylib.UnloadMaterial(Plain);
        Raylib.UnloadMaterial(Instanced);
    }

    private static Material MakeMaterial(Shader shader)
    {
        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        return material;
    }

    private readonly struct ShaderUniforms(Shader shader)
    {
        private readonly int _sunDirection = Raylib.GetShaderLocation(shader, "sunDirection");
        private readonly int _sunColor = Raylib.GetShaderLocation(shader, "sunColor");
        private readonly int _ambient = Raylib.GetShaderLocation(shader, "ambient");
        private readonly int _eye = Raylib.GetShaderLocation(shader, "eyePosition");
        private readonly int _fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        private readonly int _fogRange = Raylib.GetShaderLocation(shader, "fogRange");

        public void Set(in SceneLighting lighting)
        {
            Raylib.SetShaderValue(shader, _sunDirection, lighting.SunDirection, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, _sunColor, lighting.SunColor, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, _ambient, lighting.Ambient, ShaderUniformDataType.Float);
            Raylib.SetShaderValue(shader, _eye, lighting.Eye, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, _fogColor, lighting.FogColor, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, _fogRange, lighting.FogRange, ShaderUniformDataType.Vec2);
        }
    }
}
