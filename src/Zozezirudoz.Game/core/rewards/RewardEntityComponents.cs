using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.UI;

namespace Zozezirudoz.Effects;

/// <summary>On a coin template: the coin's rectangle and how it moves.</summary>
public class RewardEntityComponents : Component
{
    public UIRect? _rectangle;
    public RewardEntitySettings? _settings;
}
