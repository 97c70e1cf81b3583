using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.Core;

/// <summary>A candidate of one choice: its template, its place in the candidate list and how many numbers ago it was last chosen (0 if never).</summary>
[Serializable]
public record struct PieceWithDistance(SceneObject Template, int Index, int Distance);
