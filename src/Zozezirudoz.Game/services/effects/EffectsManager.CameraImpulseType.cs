public partial class EffectsManager
{
    /// <summary>The strength of a camera shake.</summary>
    public enum CameraImpulseType
    {
        Light = 0,
        Medium = 1,
        Heavy = 2,
    }
}
