using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.Engine.Scenes;

/// <summary>A registered scene: its name, build index and the code that builds its objects.</summary>
/// <param name="Build">
/// Makes the scene's objects. Runs inside a batch: objects made here join the scene, and their hooks run
/// after it returns (all creation hooks, then all enable hooks).
/// </param>
public sealed record SceneDefinition(string Name, int BuildIndex, Action<Scene> Build);
