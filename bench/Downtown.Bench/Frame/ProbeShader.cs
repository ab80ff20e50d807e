using Raylib_cs;

namespace Downtown.Bench.Frame;

/// <summary>
/// The probe's own lighting, the same model as the game's: a directional sun plus ambient and distance fog,
/// worked out per vertex, with a pass-through fragment stage. One program for meshes drawn at their own model
/// matrix and one for instanced batches.
/// </summary>
internal sealed unsafe class ProbeShader : IDisposable
{
    // One vertex program, compiled twice: with INSTANCED the model matrix comes from a per-instance attribute, and
    // raylib's mvp then leaves it out. Models are uniformly scaled here, so the model matrix turns normals too.
    private const string Vertex = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        #ifdef INSTANCED
        in mat4 instanceTransform;
        #else
        uniform mat4 matModel;
        #endif
        uniform mat4 mvp;
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection, sunColor, eyePosition, fogColor;
        uniform float ambient;
        uniform vec2 fogRange;
        out vec4 fragColor;
        void main()
        {
        #ifdef INSTANCED
            mat4 model = instanceTransform;
            vec4 world = model * vec4(vertexPosition, 1.0);
            gl_Position = mvp * world;
        #else
            mat4 model = matModel;
            vec4 world = model * vec4(vertexPosition, 1.0);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #endif
            vec4 albedo = vertexColor * colDiffuse;
            vec3 lit = albedo.rgb * (ambient + max(dot(normalize(mat3(model) * vertexNormal), -sunDirection), 0.0) * sunColor);
            float fog = clamp((distance(eyePosition, world.xyz) - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0);
            fragColor = vec4(mix(lit, fogColor, fog * fog), albedo.a);
        }
        """;

    private const string Fragment = "#version 330\nin vec4 fragColor;\nout vec4 finalColor;\nvoid main() { finalColor = fragColor; }\n";

    public ProbeShader(ProbeView view)
    {
        Meshes = Load("#version 330\n" + Vertex, view);
        Instanced = Load("#version 330\n#define INSTANCED\n" + Vertex, view);
        var shader = Instanced.Shader;
        // raylib sends instance matrices to the attribute found at the model-matrix location.
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
    }

    public Material Meshes { get; }

    public Material Instanced { get; }

    /// <summary>True when both programs compiled; raylib's default shader stands in otherwise, which would flatter the probe.</summary>
    public bool IsReady => Meshes.Shader.Id != Rlgl.GetShaderIdDefault() && Instanced.Shader.Id != Rlgl.GetShaderIdDefault();

    public static void Tint(Material material, Color color) => material.Maps[(int)MaterialMapIndex.Albedo].Color = color;

    public void Dispose()
    {
        Raylib.UnloadMaterial(Meshes);
        Raylib.UnloadMaterial(Instanced);
    }

    /// <summary>A material with the program, its light set once: the probe's view never moves.</summary>
    private static Material Load(string vertex, ProbeView view)
    {
        var shader = Raylib.LoadShaderFromMemory(vertex, Fragment);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "sunDirection"), view.SunDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "sunColor"), view.SunColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "ambient"), view.Ambient, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "eyePosition"), view.Eye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "fogColor"), view.Sky, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "fogRange"), new System.Numerics.Vector2(view.Far * 0.55f, view.Far), ShaderUniformDataType.Vec2);
        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        return material;
    }
}
