namespace Zozezirudoz.Engine.Scenes;

/// <summary>
/// An asynchronous load or unload. Progress reaches 1 only after a loaded scene's objects ran their
/// creation and enable hooks; then <see cref="Completed"/> is raised.
/// </summary>
public sealed class SceneOperation
{
    private Action<SceneOperation>? completed;

    internal SceneOperation(Scene scene, bool isLoad, int requestFrame, SceneDefinition? definition)
    {
        Scene = scene;
        IsLoad = isLoad;
        RequestFrame = requestFrame;
        Definition = definition;
    }

    public Scene Scene { get; }

    public bool IsLoad { get; }

    public float Progress { get; private set; }

    public bool IsDone { get; private set; }

    /// <summary>Raised once when the operation finishes; a handler added afterwards is called at once.</summary>
    public event Action<SceneOperation> Completed
    {
        add
        {
            if (IsDone)
            {
                value(this);
                return;
            }

            completed += value;
        }

        remove => completed -= value;
    }

    internal int RequestFrame { get; }

    internal SceneDefinition? Definition { get; }

    internal void Finish()
    {
        Progress = 1f;
        IsDone = true;
        var handlers = completed;
        completed = null;
        SceneCallbacks.Raise(handlers, this, $"completion handler of the {(IsLoad ? "load" : "unload")} of scene '{Scene.Name}'");
    }
}
