using System.Numerics;
using Zozezirudoz.Engine.Rendering;

namespace Zozezirudoz.Engine.UI;

/// <summary>A run of text ready to draw: its top-left corner in the label's local space (y up) and its width.</summary>
public readonly record struct PlacedRun(string Text, Colour? Colour, bool Bold, Vector2 TopLeft, float Width);
