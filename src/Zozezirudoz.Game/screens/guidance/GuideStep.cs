/// <summary>What the first-level guide shows.</summary>
public enum GuideStep
{
    None,

    /// <summary>The fingertip's press, drag onto the vehicle and release, before the first shot.</summary>
    Gesture,

    /// <summary>The short line after a rocket that hit nothing.</summary>
    MissHint,
}
