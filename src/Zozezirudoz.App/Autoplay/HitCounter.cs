using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Scenes;

namespace Zozezirudoz.App.Autoplay;

/// <summary>
/// Counts the rockets of a level that hit a vehicle: a rocket that bursts in the frame in which some
/// vehicle loses health is a hit. Fed once a frame while the level is played.
/// </summary>
internal sealed class HitCounter
{
    private readonly HashSet<RocketBehaviour> inFlight = new();
    private readonly List<RocketBehaviour> rockets = new();
    private int lastDamage;
    private int lastAmmunition;

    public int Hits { get; private set; }

    public void Begin(LevelBehaviour level)
    {
        inFlight.Clear();
        Hits = 0;
        lastDamage = LevelDamage.HitsTaken(level);
        lastAmmunition = level.ammunition;
    }

    public void Update(LevelBehaviour level)
    {
        var burst = 0;
        foreach (var rocket in inFlight)
        {
            if (!rocket.IsAlive() || !rocket.shot)
            {
                burst++;
            }
        }

        inFlight.RemoveWhere(rocket => !rocket.IsAlive() || !rocket.shot);
        // Rockets are looked for only when one has been fired.
        if (level.ammunition != lastAmmunition)
        {
            lastAmmunition = level.ammunition;
            LoadedScenes.FindAll(rockets);
            foreach (var rocket in rockets)
            {
                if (rocket.shot)
                {
                    inFlight.Add(rocket);
                }
            }

            rockets.Clear();
        }

        var damage = LevelDamage.HitsTaken(level);
        if (burst > 0 && damage > lastDamage)
        {
            Hits += Math.Min(burst, damage - lastDamage);
        }

        lastDamage = damage;
    }

}
