namespace Zozezirudoz.Engine.Objects;

/// <summary>The axes a transform change is measured along: the world's, or the object's own.</summary>
public enum Space
{
    World = 0,
    Self = 1,
}
