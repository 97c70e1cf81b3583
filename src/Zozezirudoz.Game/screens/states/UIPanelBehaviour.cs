using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.Core;

/// <summary>
/// Base of the panels that gameplay looks up by type through <see cref="UIStateController.TryGetPanel{T}"/>.
/// Registered panels are also kept in one process-wide set.
/// </summary>
public abstract class UIPanelBehaviour : Component
{
    private static readonly HashSet<UIPanelBehaviour> uiPanels = new();

    static UIPanelBehaviour()
    {
        EngineReset.Register(uiPanels.Clear);
    }

    /// <summary>A copy of the registered panels.</summary>
    public static HashSet<UIPanelBehaviour> UIPanels => new(uiPanels);

    public void Register() => uiPanels.Add(this);

    protected override void OnDestroyed() => uiPanels.Remove(this);
}
