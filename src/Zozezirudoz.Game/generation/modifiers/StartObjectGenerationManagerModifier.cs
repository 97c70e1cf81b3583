namespace Zozezirudoz.Core;

/// <summary>Puts a start piece in front of the very first piece the manager generates.</summary>
public class StartObjectGenerationManagerModifier : ObjectGenerationManagerModifier
{
    public bool _generateAutomatically = true;

    public override void Generate()
    {
        if (_generateAutomatically && generationManager is not null)
        {
            generationManager.OnBeforeGenerate -= Generate;
        }

        base.Generate();
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        if (_generateAutomatically && generationManager is not null)
        {
            generationManager.OnBeforeGenerate += Generate;
        }
    }
}
