using System.Numerics;
using Zozezirudoz.Engine.Input;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.UI.Layout;

namespace Zozezirudoz.Engine.UI;

/// <summary>
/// The root of a UI drawn over the screen. Its rectangle covers the screen in UI units; its object's
/// world position and scale are set so that world space under it is screen pixels (origin bottom
/// left, y up). Canvases draw in ascending <see cref="SortOrder"/>; later ones are on top and take
/// pointers first. Within one canvas, hierarchy order is draw order: later siblings are on top.
/// </summary>
public sealed class Canvas : Component
{
    [Serialized] private int sortOrder;
    [Serialized] private CanvasScaleMode scaleMode = CanvasScaleMode.ScaleWithScreenSize;
    [Serialized] private Vector2 referenceResolution = new(GameScreen.DefaultWidth, GameScreen.DefaultHeight);
    [Serialized] private float matchWidthOrHeight;
    [Serialized] private float constantScaleFactor = 1f;
    private bool applying;
    private (Vector2 Screen, float Scale, Vector3 Position)? applied;

    // Every element's size asks the canvas to take the screen first. Once it has, it holds while the
    // screen, the scale's settings and the canvas's placement stay as they were at that clock reading;
    // whether the canvas is a root is kept while objects, components and their switches stay the same.
    private int scaleSettingsVersion;
    private long screenCheckedAt = -1;
    private Vector2 checkedScreen;
    private int checkedScaleSettings;
    private bool isRoot;
    private int rootStructure = -1;
    private int rootEnabled = -1;

    public int SortOrder
    {
        get => sortOrder;
        set
        {
            sortOrder = value;
            UILayout.MarkChanged();
        }
    }

    public CanvasScaleMode ScaleMode
    {
        get => scaleMode;
        set
        {
            scaleMode = value;
            scaleSettingsVersion++;
            UILayout.MarkChanged();
        }
    }

    /// <summary>The screen size the UI was designed for (with <see cref="CanvasScaleMode.ScaleWithScreenSize"/>).</summary>
    public Vector2 ReferenceResolution
    {
        get => referenceResolution;
        set
        {
            referenceResolution = Vector2.Max(value, Vector2.One);
            scaleSettingsVersion++;
            UILayout.MarkChanged();
        }
    }

    /// <summary>0 scales with the screen's width, 1 with its height, values between blend the two.</summary>
    public float MatchWidthOrHeight
    {
        get => matchWidthOrHeight;
        set
        {
            matchWidthOrHeight = Math.Clamp(value, 0f, 1f);
            scaleSettingsVersion++;
            UILayout.MarkChanged();
        }
    }

    public float ConstantScaleFactor
    {
        get => constantScaleFactor;
        set
        {
            constantScaleFactor = value > 0f ? value : 1f;
            scaleSettingsVersion++;
            UILayout.MarkChanged();
        }
    }

    /// <summary>Screen pixels per UI unit, as last applied.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    public UIRect Rect
    {
        get
        {
            var rect = UIRect.Of(Object);
            rect.DrivingCanvas = this;
            return rect;
        }
    }

    /// <summary>A canvas inside another canvas is part of that canvas's drawing, not a root of its own.</summary>
    public bool IsRoot
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
            {
                if (t.Object.GetComponent<Canvas>() is { Enabled: true })
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>The scale for a screen, by the scale mode.</summary>
    public float ComputeScaleFactor(Vector2 screenSize)
    {
        if (scaleMode == CanvasScaleMode.ConstantPixelSize)
        {
            return constantScaleFactor;
        }

        if (scaleMode == CanvasScaleMode.Expand)
        {
            return Math.Min(screenSize.X / referenceResolution.X, screenSize.Y / referenceResolution.Y);
        }

        var logWidth = MathF.Log2(screenSize.X / referenceResolution.X);
        var logHeight = MathF.Log2(screenSize.Y / referenceResolution.Y);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * matchWidthOrHeight);
    }

    /// <summary>Sizes and places the canvas for the current screen; nested canvases are left to their parent.</summary>
    internal void ApplyScreen()
    {
        if (applying || !IsRootKept)
        {
            return;
        }

        var screen = GameScreen.Size;
        if (screenCheckedAt >= 0 && screen == checkedScreen && checkedScaleSettings == scaleSettingsVersion && Transform.ChangedAt <= screenCheckedAt)
        {
            return;
        }

        applying = true;
        try
        {
            var scale = ComputeScaleFactor(screen);
            var transform = Transform;
            if (applied == (screen, scale, transform.Position))
            {
                KeepScreenChecked(screen);
                return;
            }

            ScaleFactor = scale;
            var centre = new Vector3(screen / 2f, 0f);
            if (transform.Parent is null)
            {
                transform.LocalPosition = centre;
                transform.LocalRotation = Quaternion.Identity;
                transform.LocalScale = new Vector3(scale, scale, 1f);
            }
            else
            {
                var parentScale = transform.Parent.LossyScale;
                transform.Position = centre;
                transform.Rotation = Quaternion.Identity;
                transform.LocalScale = new Vector3(scale / NonZero(parentScale.X), scale / NonZero(parentScale.Y), 1f / NonZero(parentScale.Z));
            }

            var rect = UIRect.Of(Object);
            rect.DrivingCanvas = this;
            rect.SetDrivenSize(screen / scale);
            applied = (screen, scale, transform.Position);
            KeepScreenChecked(screen);
        }
        finally
        {
            applying = false;
        }
    }

    protected internal override void OnCreated() => Rect.Sync();

    protected internal override void OnEnabled()
    {
        CanvasRegistry.Add(this);
        ApplyScreen();
    }

    protected internal override void OnDisabled() => CanvasRegistry.Remove(this);

    private bool IsRootKept
    {
        get
        {
            if (rootStructure != SceneObject.StructureVersion || rootEnabled != EnabledVersion)
            {
                isRoot = IsRoot;
                rootStructure = SceneObject.StructureVersion;
                rootEnabled = EnabledVersion;
            }

            return isRoot;
        }
    }

    private void KeepScreenChecked(Vector2 screen)
    {
        checkedScreen = screen;
        checkedScaleSettings = scaleSettingsVersion;
        screenCheckedAt = Objects.Transform.Clock;
    }

    private static float NonZero(float value) => MathF.Abs(value) < 1e-12f ? 1f : value;
}
