namespace Zozezirudoz.Engine.Rendering;

/// <summary>A key of a <see cref="Gradient"/>, placed at a time in 0..1; colour and alpha keys are found alike.</summary>
internal interface IGradientKey
{
    float Time { get; }
}
