using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.Core;

/// <summary>A progress display; it resets itself at every level initialisation while it is enabled.</summary>
public abstract class ProgressSliderBase : Component
{
    public virtual void Initialize()
    {
    }

    protected override void OnEnabled()
    {
        if (LevelManager.Instance.IsAlive())
        {
            LevelManager.Instance.OnLevelInit += Initialize;
        }
    }

    protected override void OnDisabled()
    {
        if (LevelManager.Instance.IsAlive())
        {
            LevelManager.Instance.OnLevelInit -= Initialize;
        }
    }
}
