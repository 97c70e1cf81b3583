using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Physics;

/// <summary>A trigger zone that loses the level the moment the player's object enters it.</summary>
public class LooseTrigerBehaviour : Component
{
    /// <summary>The level above the zone, found when the zone is triggered.</summary>
    public LevelBehaviour? levelBehaviour;

    public string playerTag = "Player";

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(playerTag))
        {
            return;
        }

        levelBehaviour = GetComponentInParent<LevelBehaviour>();
        if (levelBehaviour is not null)
        {
            levelBehaviour.gameResult.Variant = GameResultVariant.LooseZoneCollision;
        }
    }
}
