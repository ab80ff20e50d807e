using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

namespace Downtown.Bench.Frame;

/// <summary>
/// The renderer's own limit with no engine around it: a raylib window of the same size drawing a number of
/// cubes in one instanced call with a minimal shader, uncapped, in this process. The game's frame over this
/// one is what the engine adds.
/// </summary>
internal static class BareRaylibProbe
{
    private const double WarmUpSeconds = 1;
    private const double MeasuredSeconds = 4;

    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor * colDiffuse;
        }
        """;

    /// <summary>Mean seconds of one frame drawing <paramref name="objects"/> instanced cubes.</summary>
    public static unsafe double Measure(int objects)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTargetFPS(0);
        Raylib.InitWindow(1280, 720, "frame probe");
        try
        {
            var cube = Raylib.GenMeshCube(1, 1, 1);
            var material = Raylib.LoadMaterialDefault();
            var shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
            shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
            material.Shader = shader;
            material.Maps[(int)MaterialMapIndex.Albedo].Color = new Color(120, 150, 200, 255);
            var transforms = Grid(objects);
            var camera = new Camera3D(new Vector3(0, 60, -90), Vector3.Zero, Vector3.UnitY, 60, CameraProjection.Perspective);
            var frames = 0;
            var measured = TimeSpan.Zero;
            var clock = Stopwatch.StartNew();
            while (clock.Elapsed.TotalSeconds < WarmUpSeconds + MeasuredSeconds && !Raylib.WindowShouldClose())
            {
                var frameStart = clock.Elapsed;
                Raylib.BeginDrawing();
                Raylib.ClearBackground(new Color(150, 190, 230, 255));
                Raylib.BeginMode3D(camera);
                Raylib.DrawMeshInstanced(cube, material, transforms, transforms.Length);
                Raylib.EndMode3D();
                Raylib.EndDrawing();
                if (frameStart.TotalSeconds < WarmUpSeconds) continue;
                measured += clock.Elapsed - frameStart;
                frames++;
            }
            Raylib.UnloadMaterial(material);
            Raylib.UnloadMesh(cube);
            return frames == 0 ? double.NaN : measured.TotalSeconds / frames;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>Cubes on a square grid around the origin, every one in view, in raylib's matrix layout.</summary>
    private static Matrix4x4[] Grid(int count)
    {
        var side = (int)Math.Ceiling(Math.Sqrt(Math.Max(1, count)));
        var spacing = 120f / side;
        var transforms = new Matrix4x4[Math.Max(1, count)];
        for (var i = 0; i < transforms.Length; i++)
        {
            var x = (i % side - side / 2f) * spacing;
            var z = (i / side - side / 2f) * spacing;
            transforms[i] = Matrix4x4.Transpose(Matrix4x4.CreateScale(spacing * 0.6f) * Matrix4x4.CreateTranslation(x, 0, z));
        }
        return transforms;
    }
}
