using Zozezirudoz.Engine.Rendering;
using Zozezirudoz.Engine.UI;

namespace Zozezirudoz.Desktop.UI;

/// <summary>Everything an image's triangles are made from; equal keys make the same triangles.</summary>
internal readonly record struct ImageKey(Sprite? Sprite, ImageType Type, FillMethod FillMethod, int FillOrigin, bool FillClockwise, float FillAmount, bool PreserveAspect, Rect Rect);
