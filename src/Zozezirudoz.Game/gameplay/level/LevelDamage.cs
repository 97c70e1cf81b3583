using Zozezirudoz.Engine.Objects;

/// <summary>How much a shooting level's vehicles have been hit: what tells a hit from a miss.</summary>
public static class LevelDamage
{
    /// <summary>Hit points the level's vehicles have lost so far, the destroyed ones' included.</summary>
    public static int HitsTaken(LevelBehaviour level)
    {
        var damage = 0;
        foreach (var enemy in level.enemies)
        {
            if (enemy.IsAlive())
            {
                damage += enemy.hp_max - Math.Max(0, enemy.hp_current);
            }
        }

        return damage;
    }
}
