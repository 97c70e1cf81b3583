using Zozezirudoz.Engine.Animation;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Paths;
using Zozezirudoz.GameplayComponents;

/// <summary>On the hero below the level: references to the hero's parts that the shooting level uses.</summary>
public class PlayerCharComponents : Component
{
    /// <summary>Where the loaded rocket sits: the first one among its children, each reloaded one made under it.</summary>
    public Transform? SpawnPointRocket;

    public Transform? CameraTargetPlaying;

    /// <summary>The camera's target until the level starts.</summary>
    public Transform? CameraTargetOverview;

    /// <summary>Moves the hero along the level's path.</summary>
    public PathFollower? SplineControllerPlayer;

    public IKCharUpdater? HeroBehaviourIK;
    public Animator? HeroAnimator;
    public RecoilBehaviour? RecoilBehaviour;
}
