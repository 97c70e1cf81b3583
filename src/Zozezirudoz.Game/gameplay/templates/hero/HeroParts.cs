using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.Core;

/// <summary>The pieces of a built hero that the level's root needs to know.</summary>
internal sealed record HeroParts(
    PlayerCharComponents Components,
    Transform BodyTurn,
    Transform AimTurn,
    Transform AimTarget,
    SceneObject Victory);
