using Zozezirudoz.Core;
using Zozezirudoz.Engine.Objects;

/// <summary>
/// Base of every module: writes the tagged values of each skin it receives into its target (a component
/// of the setter's object, or an asset assigned in the scene). It follows either the instant switch or
/// the per-frame blend of <see cref="SkinsManager"/> while its setter is started and enabled; inside a
/// level (a <see cref="LevelInfo"/> above it) it always shows that level's skin.
/// </summary>
[Serializable]
public abstract class SkinSetterModule<T> : SkinSetterModuleBase where T : class
{
    /// <summary>Which skin event the module follows.</summary>
    public SkinChangeType skinChangeType = SkinChangeType.Normal;

    [Serialized]
    private T? target;

    [Serialized]
    private LevelInfo? levelInfo;

    private bool subscribed;
    private Action<Skin>? skinHandler;

    public enum SkinChangeType
    {
        /// <summary>Follows <see cref="SkinsManager.OnActiveSkinChange"/>: jumps to the new skin.</summary>
        Normal = 0,

        /// <summary>Follows <see cref="SkinsManager.OnLerpingSkinChange"/>: fades into it.</summary>
        Lerp = 1,
    }

    public T? _Target
    {
        get => target;
        set => target = value;
    }

    /// <summary>Whether the target is there to write to (a destroyed component counts as absent).</summary>
    protected bool HasTarget => target is EngineObject engineObject ? engineObject.IsAlive() : target is not null;

    public override void Initialize(SkinSetter skinSetter)
    {
        base.Initialize(skinSetter);
        RetrieveTarget();
    }

    public virtual void RetrieveTarget()
    {
        if (!HasTarget && SkinSetter.IsAlive())
        {
            target = SkinSetter.GetComponent<T>();
        }
    }

    public override void StartModule()
    {
        levelInfo = SkinSetter.IsAlive() ? SkinSetter.GetComponentInParent<LevelInfo>(includeInactive: true) : null;
        Subscribe();
        SetSkin();
    }

    /// <summary>Stops following the skin events (the setter was disabled, destroyed or let go of the module).</summary>
    public override void Dispose()
    {
        if (!subscribed)
        {
            return;
        }

        subscribed = false;
        var manager = SkinsManager.Instance;
        if (manager.IsAlive())
        {
            // Both, so that a change of skinChangeType after subscribing cannot leave a handler behind.
            manager.OnLerpingSkinChange -= SkinHandler;
            manager.OnActiveSkinChange -= SkinHandler;
        }
    }

    /// <summary>True for every tag but "NotSet": a module writes only the values whose tags are chosen.</summary>
    public override bool ValidateSet(SkinTag skinTag) => skinTag != SkinTag.NotSet;

    /// <summary>
    /// Applies the manager's current skin, if it has one: the active skin, or for a blend follower the
    /// latest blended one, so that joining in the middle of a blend does not flash the end colours.
    /// </summary>
    public void SetSkin()
    {
        var manager = SkinsManager.Instance;
        if (!manager.IsAlive())
        {
            return;
        }

        var skin = skinChangeType == SkinChangeType.Lerp ? manager.LerpingSkin ?? manager.ActiveSkin : manager.ActiveSkin;
        if (skin is not null)
        {
            SetSkin(skin);
        }
    }

    public override void SetSkin(Skin skin)
    {
        if (!SkinSetter.IsAlive())
        {
            Dispose();
            return;
        }

        if (levelInfo.IsAlive())
        {
            var manager = SkinsManager.Instance;
            var levelSkin = manager.IsAlive() ? manager.GetSkinForLevel(levelInfo.Level) : null;
            if (levelSkin is null)
            {
                return;
            }

            skin = levelSkin;
        }

        if (SkinSetter.IsActive && HasTarget)
        {
            SetSkinInternal(skin);
        }
    }

    /// <summary>The skin events' handler, made once: a setter is enabled and disabled with its screen, and each would make one.</summary>
    private Action<Skin> SkinHandler => skinHandler ??= SetSkin;

    /// <summary>Resubscribes after <see cref="Dispose"/>, when the setter is enabled again.</summary>
    internal void Subscribe()
    {
        var manager = SkinsManager.Instance;
        if (subscribed || !manager.IsAlive())
        {
            return;
        }

        subscribed = true;
        if (skinChangeType == SkinChangeType.Lerp)
        {
            manager.OnLerpingSkinChange += SkinHandler;
        }
        else
        {
            manager.OnActiveSkinChange += SkinHandler;
        }
    }

    /// <summary>Writes the values of the chosen tags into the target.</summary>
    protected virtual void SetSkinInternal(Skin skin)
    {
    }

    /// <summary>Stores a tag and shows the current skin at once.</summary>
    protected void SetTag(ref SkinTag field, SkinTag value)
    {
        field = value;
        SetSkin();
    }
}
