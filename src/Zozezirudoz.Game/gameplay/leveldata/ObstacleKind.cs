/// <summary>The solid pieces a level can stand in the way: they stop rockets and hide vehicles.</summary>
public enum ObstacleKind
{
    Rock,
    Boulder,
    House,
    Tower,
    Warehouse,
    Crates,
    Wall,
    Container,
}
