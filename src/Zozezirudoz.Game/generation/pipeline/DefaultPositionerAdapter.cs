namespace Zozezirudoz.Core;

/// <summary>The positioner asset for pieces: it makes its own <see cref="DefaultGenerator.DefaultPositioner"/>.</summary>
public class DefaultPositionerAdapter : PositionerAdapter<DefaultGenerator.DefaultPositioner, DefaultGenerator.DefaultPositioner.Data, DefaultGenerator>
{
    public override void Initialize(DefaultGenerator generator)
    {
        Positioner = new DefaultGenerator.DefaultPositioner();
        Positioner.Initialize(generator);
    }
}
