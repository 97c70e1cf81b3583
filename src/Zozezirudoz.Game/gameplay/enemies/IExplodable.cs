/// <summary>What an explosion damages: vehicles, soldier squads and barrels.</summary>
public interface IExplodable
{
    /// <summary>Destroyed already: takes no more damage.</summary>
    bool IsDestroyed { get; set; }

    /// <summary>Takes one hit.</summary>
    void GetDamage();
}
