using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.Core;

/// <summary>The level provider's selector asset: it makes its own <see cref="LevelProvider.LevelSelector"/>.</summary>
public class LevelSelectorAdapter : SelectorAdapter<LevelProvider.LevelSelector, LevelProvider, SceneObject?, SceneObject?>
{
    public SceneObject? Select(int level) => Selector!.Select(level);

    public override void Initialize(LevelProvider provider)
    {
        Selector = new LevelProvider.LevelSelector();
        Selector.Initialize(provider);
    }
}
