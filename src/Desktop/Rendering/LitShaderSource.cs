namespace Downtown.Desktop.Rendering;

/// <summary>
/// GLSL 330 sources of the one lighting model: a directional sun plus ambient, a glow that lets a vertex shine at
/// its own colour (carried in the first texture coordinate), and distance fog toward the sky's horizon. Lighting and fog are worked out per vertex: the city is flat-shaded boxes, where that looks the
/// same as per pixel, and the software renderer's cost is in the fragments. The instanced variant reads each
/// object's model matrix from a per-instance attribute. Attribute names are the ones raylib binds its mesh buffers to.
/// </summary>
internal static class LitShaderSource
{
    public const string InstanceAttribute = "instanceTransform";

    private const string Lighting = """
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform float ambient;
        uniform vec3 eyePosition;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        out vec4 fragColor;
        void shade(vec3 world, vec3 normal)
        {
            vec4 albedo = vertexColor * colDiffuse;
            float direct = max(dot(normalize(normal), -sunDirection), 0.0);
            vec3 lit = mix(albedo.rgb * (vec3(ambient) + direct * sunColor), albedo.rgb, vertexTexCoord.x);
            float fog = clamp((distance(eyePosition, world) - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0);
            fragColor = vec4(mix(lit, fogColor, fog * fog), albedo.a);
        }
        """;

    public const string Vertex = $$"""
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        {{Lighting}}
        void main()
        {
            shade((matModel * vec4(vertexPosition, 1.0)).xyz, mat3(matNormal) * vertexNormal);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string InstancedVertex = $$"""
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        {{Lighting}}
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            // Inverse-transpose of a rotation-and-scale matrix without inverting: divide by each axis' squared scale.
            mat3 m = mat3(instanceTransform);
            vec3 scale2 = vec3(dot(m[0], m[0]), dot(m[1], m[1]), dot(m[2], m[2]));
            shade(world.xyz, m * (vertexNormal / max(scale2, vec3(1e-8))));
            gl_Position = mvp * world;
        }
        """;

    public const string Fragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;
}
