/*
 * Writes the outline's tag through SkinSetterModuleText; a label's main colour goes through
 * GraphicExtensions, since labels are graphics too.
 */
using Zozezirudoz.Engine.UI;

namespace Zozezirudoz.Assistance;

/// <summary>Skin shortcut for text labels' outlines.</summary>
public static class TextLabelExtensions
{
    public static void SkinSetOutlineColorType(this TextLabel textLabel, SkinTag skinTag) =>
        textLabel.SkinSetterModule<SkinSetterModuleText>().OutlineColorType = skinTag;
}
