using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.Core;

/// <summary>
/// Starts a fresh endless run at every level initialisation and ends it when the level completes, and
/// counts the course pieces generated and removed over all runs.
/// </summary>
public class EndlessRunner : Component
{
    /// <summary>The run to copy (see <see cref="EndlessRunBuilder"/>).</summary>
    public SceneObject? runTemplate;

    private EndlessRun? current;

    public EndlessRun? Current => current.IsAlive() ? current : null;

    public int PiecesGenerated { get; private set; }

    public int PiecesRemoved { get; private set; }

    public int Runs { get; private set; }

    protected override void OnEnabled()
    {
        var manager = LevelManager.Instance;
        if (manager.IsAlive())
        {
            manager.OnLevelInit += StartRun;
            manager.OnLevelComplete += EndRun;
        }
    }

    protected override void OnDisabled()
    {
        var manager = LevelManager.Instance;
        if (manager.IsAlive())
        {
            manager.OnLevelInit -= StartRun;
            manager.OnLevelComplete -= EndRun;
        }
    }

    private void StartRun()
    {
        if (runTemplate is null)
        {
            return;
        }

        LevelManager.Instance.Progress = 0f;
        current = Templates.Copy(runTemplate).GetComponent<EndlessRun>();
        Runs++;
        if (current?.course is { } course)
        {
            course.OnGenerate += _ => PiecesGenerated++;
            if (course.Generator?.collector is { } collector)
            {
                collector.OnRemoved += _ => PiecesRemoved++;
            }
        }
    }

    private void EndRun()
    {
        if (current.IsAlive())
        {
            current.Object.Destroy();
        }

        current = null;
    }
}
