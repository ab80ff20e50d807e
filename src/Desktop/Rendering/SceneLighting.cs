using System.Numerics;

namespace Downtown.Desktop.Rendering;

/// <summary>The lighting of one frame: where the sun shines, how bright, the ambient share and the fog.</summary>
internal readonly record struct SceneLighting(Vector3 SunDirection, Vector3 SunColor, float Ambient, Vector3 Eye, Vector3 FogColor, Vector2 FogRange);
