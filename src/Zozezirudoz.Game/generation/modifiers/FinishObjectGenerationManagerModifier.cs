namespace Zozezirudoz.Core;

/// <summary>Generates a finish piece on request and, when told to, ends endless generation there.</summary>
public class FinishObjectGenerationManagerModifier : ObjectGenerationManagerModifier
{
    public bool _stopEndlessGeneration = true;

    public override void Generate()
    {
        base.Generate();
        if (_stopEndlessGeneration && GetComponent<EndlessGenerationManagerModifier>() is { } endless)
        {
            endless.Enabled = false;
        }
    }
}
