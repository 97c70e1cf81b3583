using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.Core;

/// <summary>
/// The registration of a single-instance manager, for classes that cannot derive from
/// <see cref="SceneSingleton{T}"/>. The first live creator is registered, detached to a root and kept
/// across scene unloads; any other creator destroys its own scene object.
/// </summary>
public sealed class SceneSingletonEmbedded<T> where T : Component
{
    static SceneSingletonEmbedded()
    {
        EngineReset.Register(() => S_Instance_ = null);
    }

    public SceneSingletonEmbedded(T creator)
    {
        // A registered instance that was destroyed counts as none, so a new creator takes its place.
        if (!S_Instance_.IsAlive())
        {
            S_Instance_ = creator;
            creator.Transform.SetParent(null);
            creator.Object.SurviveSceneUnloads();
        }
        else if (S_Instance_ != creator)
        {
            creator.Object.Destroy();
        }
    }

    /// <summary>The registered instance of <typeparamref name="T"/>, shared by every handle.</summary>
    public static T? S_Instance_ { get; private set; }

    public T? _Instance => S_Instance_;
}
