using Zozezirudoz.Engine.Objects;

public partial class EffectsManager
{
    /// <summary>The template used when no other is chosen, and the alternatives chosen by index.</summary>
    [Serializable]
    public class PopUpOptionsBase<T> where T : Component
    {
        public T? defaultTemplate;

        public T?[] customTemplates = [];
    }
}
