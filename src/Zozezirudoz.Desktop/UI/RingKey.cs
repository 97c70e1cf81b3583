using Zozezirudoz.Engine.UI;

namespace Zozezirudoz.Desktop.UI;

/// <summary>Everything a circular progress's two rings are made from.</summary>
internal readonly record struct RingKey(float Progress, float StartAngle, bool Clockwise, float Thickness, Rect Rect);
