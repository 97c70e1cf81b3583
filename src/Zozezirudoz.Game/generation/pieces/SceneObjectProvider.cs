using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.Core;

/// <summary>The provider of piece templates; its selector decides which comes next.</summary>
public class SceneObjectProvider : Provider<SceneObjectProvider, SceneObjectProvider.SceneObjectSelector, SceneObject?>
{
    /// <summary>Base of the selectors that choose piece templates.</summary>
    public abstract class SceneObjectSelector : Selector<SceneObjectProvider, SceneObject?, SceneObject?>
    {
    }
}
