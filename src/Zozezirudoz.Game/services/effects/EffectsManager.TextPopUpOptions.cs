using Zozezirudoz.Engine.Maths;

public partial class EffectsManager
{
    /// <summary>Text pop-up templates and the alpha curve of every text pop-up's fade, read from 1 (just shown) down to 0 (gone).</summary>
    [Serializable]
    public class TextPopUpOptions : PopUpOptionsBase<TextPopUp>
    {
        public FloatCurve fadeOutCurve = FloatCurve.Linear(0f, 0f, 1f, 1f);

        public FloatCurve FadeOutCurve => fadeOutCurve;
    }
}
