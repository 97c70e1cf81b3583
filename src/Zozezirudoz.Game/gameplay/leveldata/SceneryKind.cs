/// <summary>Decoration without collision: what is scattered around a level to make it a place.</summary>
public enum SceneryKind
{
    Tree,
    Pine,
    Bush,
    Flowers,
    Stone,
}
