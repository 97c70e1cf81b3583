using System.Numerics;
using Zozezirudoz.Engine.Assets;

/// <summary>How a text pop-up moves, scales, fades and how long it lives; one asset is shared by every pop-up of the templates that name it.</summary>
public class TextPopUpSettings : DataAsset
{
    public enum ScaleType
    {
        None = 0,
        Linear = 1,
        Punch = 2,
    }

    /// <summary>Added to the pop-up's local position before anything else.</summary>
    public Vector3 _localOffset;

    public bool applyMoveUp = true;

    /// <summary>How far the pop-up rises, in UI units of its container.</summary>
    public float UpDistance = 500f;

    public float MoveUpDuration = 2f;

    public ScaleType scaleType = ScaleType.Punch;

    public float PunchScaleFactor = 0.1f;

    /// <summary>Uniform target scale of the linear scale animation.</summary>
    public float LinearScaleFactor = 1.5f;

    public float ScaleDuration = 1f;

    public int PunchVibrationsCount = 6;

    public bool applyFade = true;

    public float FadeDuration = 2.25f;

    /// <summary>Lifetime in scaled seconds; the pop-up's object is destroyed after it.</summary>
    public float DestroyAfterSeconds = 2.5f;
}
