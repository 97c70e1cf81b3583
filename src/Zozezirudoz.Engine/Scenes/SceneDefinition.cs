using System.Collections;
using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.Engine.Scenes;

/// <summary>A registered scene: its name, build index and the code that builds its objects.</summary>
/// <param name="Build">
/// Makes the scene's objects. Runs inside a batch: objects made here join the scene, and their hooks run
/// after it returns (all creation hooks, then all enable hooks).
/// </param>
/// <param name="Prepare">
/// Optional: the part of the build's work that can be done ahead (data, meshes), one step each time the
/// enumerator moves, so a caller can spread it over frames (a routine yielding between steps). The build
/// must work whether or not it ran, in whole or in part, and make the same scene either way.
/// </param>
public sealed record SceneDefinition(string Name, int BuildIndex, Action<Scene> Build, Func<IEnumerator>? Prepare = null);
