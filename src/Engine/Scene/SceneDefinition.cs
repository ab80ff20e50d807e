namespace Downtown.Engine.Scene;

/// <summary>An entry of the build list: a scene's name, its build index and the builder that creates its objects.</summary>
public sealed record SceneDefinition(string Name, int BuildIndex, Action<SceneBuild> Build);
