using Zozezirudoz.Engine.Rendering;

namespace Zozezirudoz.Engine.UI;

/// <summary>A piece of text drawn in one style. <see cref="Colour"/> is none where the label's own colour applies.</summary>
public readonly record struct TextRun(string Text, Colour? Colour, bool Bold);
