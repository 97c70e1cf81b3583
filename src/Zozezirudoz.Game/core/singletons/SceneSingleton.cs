using Zozezirudoz.Core;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Scenes;

/// <summary>
/// Base of the managers the game has exactly one of, reached from anywhere through <see cref="Instance"/>
/// instead of being cached. The first component created (or the first one found by an early
/// <see cref="Instance"/>) is registered for the whole run; its object becomes a root that survives scene
/// unloads. A later duplicate stays alive but is never returned.
/// </summary>
public abstract class SceneSingleton<T> : Component where T : SceneSingleton<T>
{
    static SceneSingleton()
    {
        EngineReset.Register(() =>
        {
            s_Singleton_ = null;
            shuttingDown = false;
        });
    }

    /// <summary>The registration handle; set once per run, never cleared.</summary>
    protected internal static SceneSingletonEmbedded<T>? s_Singleton_ { get; private set; }

    /// <summary>Raised when an instance is destroyed or the application quits; from then on no search runs.</summary>
    protected internal static bool shuttingDown { get; private set; }

    /// <summary>
    /// The registered manager, registering the first active one in the loaded scenes if none is yet.
    /// It is none when no manager exists, and a destroyed object once the manager is gone: callers that
    /// may run while things are torn down test it with <c>IsAlive()</c>.
    /// </summary>
    public static T Instance
    {
        get
        {
            if (s_Singleton_ is null && !shuttingDown)
            {
                Init();
            }

            return s_Singleton_?._Instance!;
        }
    }

    private static void Init()
    {
        var found = LoadedScenes.FindFirst<T>();
        if (found is not null)
        {
            s_Singleton_ = new SceneSingletonEmbedded<T>(found);
        }
    }

    protected override void OnCreated()
    {
        if (s_Singleton_ is not null)
        {
            return;
        }

        s_Singleton_ = new SceneSingletonEmbedded<T>((T)this);
    }

    protected override void OnQuit() => shuttingDown = true;

    protected override void OnDestroyed() => shuttingDown = true;
}
