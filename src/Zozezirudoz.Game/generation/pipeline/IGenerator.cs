namespace Zozezirudoz.Core;

/// <summary>Generates from what it was configured with.</summary>
public interface IGenerator
{
    void Generate();
}
