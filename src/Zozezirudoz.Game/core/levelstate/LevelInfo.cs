using Zozezirudoz.Engine.Objects;

/// <summary>The level number a generated piece of level was made for.</summary>
public class LevelInfo : Component
{
    [field: Serialized]
    public int Level { get; private set; }

    public void SetLevel(int level) => Level = level;
}
