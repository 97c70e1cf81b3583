using System.Buffers;
using Zozezirudoz.Core;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Rendering;
using Zozezirudoz.Engine.UI;

/// <summary>
/// Makes its object follow the skin. When created it enables one module per kind of component the object
/// has (camera, UI graphic, light, particle system, renderer, gradient sprite, sprite, text label, trail),
/// or the material module when it has none; the modules hold the tags and write the skins. Modules follow
/// the skin events from the setter's first start while it is enabled, and let go of them when it is
/// disabled or destroyed.
/// </summary>
public class SkinSetter : Component, ISkinSetter
{
    [Serialized]
    private SkinSetterModuleCamera skinSetterModuleCamera = new();

    [Serialized]
    private SkinSetterModuleGraphic skinSetterModuleGraphic = new();

    [Serialized]
    private SkinSetterModuleLight skinSetterModuleLight = new();

    [Serialized]
    private SkinSetterModuleMaterial skinSetterModuleMaterial = new();

    [Serialized]
    private SkinSetterModuleParticleSystem skinSetterModuleParticleSystem = new();

    [Serialized]
    private SkinSetterModuleRenderer skinSetterModuleRenderer = new();

    [Serialized]
    private SkinSetterModuleSpriteGradient skinSetterModuleSpriteGradient = new();

    [Serialized]
    private SkinSetterModuleSpriteRenderer skinSetterModuleSpriteRenderer = new();

    [Serialized]
    private SkinSetterModuleText skinSetterModuleText = new();

    [Serialized]
    private SkinSetterModuleTrailRenderer skinSetterModuleTrailRenderer = new();

    private List<SkinSetterModuleBase> skinSetterModules = new();
    private bool started;
    private bool initialized;

    public SkinSetterModuleCamera SkinSetterModuleCamera => skinSetterModuleCamera;

    public SkinSetterModuleGraphic SkinSetterModuleGraphic => skinSetterModuleGraphic;

    public SkinSetterModuleLight SkinSetterModuleLight => skinSetterModuleLight;

    public SkinSetterModuleMaterial SkinSetterModuleMaterial => skinSetterModuleMaterial;

    public SkinSetterModuleParticleSystem SkinSetterModuleParticleSystem => skinSetterModuleParticleSystem;

    public SkinSetterModuleRenderer SkinSetterModuleRenderer => skinSetterModuleRenderer;

    public SkinSetterModuleSpriteGradient SkinSetterModuleSpriteGradient => skinSetterModuleSpriteGradient;

    public SkinSetterModuleSpriteRenderer SkinSetterModuleSpriteRenderer => skinSetterModuleSpriteRenderer;

    public SkinSetterModuleText SkinSetterModuleText => skinSetterModuleText;

    public SkinSetterModuleTrailRenderer SkinSetterModuleTrailRenderer => skinSetterModuleTrailRenderer;

    /// <summary>The enabled modules, in the order they were enabled.</summary>
    public IReadOnlyList<SkinSetterModuleBase> SkinSetterModules => skinSetterModules;

    /// <summary>When false no skin is applied through this setter (nothing is re-applied when it turns true until the next skin).</summary>
    [field: Serialized]
    public bool IsActive { get; set; } = true;

    /// <summary>Enables a module for each kind of component the object has; the material module when none.</summary>
    public void Initialize()
    {
        initialized = true;
        skinSetterModules = new List<SkinSetterModuleBase>();
        if (GetComponent<Camera>() is not null)
        {
            Enable(ref skinSetterModuleCamera);
        }

        if (GetComponent<Graphic>() is not null)
        {
            Enable(ref skinSetterModuleGraphic);
        }

        if (GetComponent<DirectionalLight>() is not null)
        {
            Enable(ref skinSetterModuleLight);
        }

        if (GetComponent<ParticleSystem>() is not null)
        {
            Enable(ref skinSetterModuleParticleSystem);
        }

        var spriteRenderer = GetComponent<SpriteRenderer>();
        if (GetComponent<Renderer>() is not null && spriteRenderer is null)
        {
            Enable(ref skinSetterModuleRenderer);
        }

        if (spriteRenderer is not null && spriteRenderer.SharedMaterial?.Shader == ShaderNames.Gradient)
        {
            Enable(ref skinSetterModuleSpriteGradient);
        }

        if (spriteRenderer is not null)
        {
            Enable(ref skinSetterModuleSpriteRenderer);
        }

        if (GetComponent<TextLabel>() is not null)
        {
            Enable(ref skinSetterModuleText);
        }

        if (GetComponent<TrailRenderer>() is not null)
        {
            Enable(ref skinSetterModuleTrailRenderer);
        }

        if (skinSetterModules.Count == 0)
        {
            AddSkinSetterMaterial();
        }
    }

    /// <summary>Enables the material module (its material is assigned in the scene).</summary>
    public void AddSkinSetterMaterial() => Enable(ref skinSetterModuleMaterial);

    public void SetSkin(Skin skin)
    {
        if (!IsActive)
        {
            return;
        }

        foreach (var module in skinSetterModules)
        {
            module.SetSkin(skin);
        }
    }

    public bool GetModule<T>(out T module) where T : SkinSetterModuleBase
    {
        EnsureInitialized();
        foreach (var candidate in skinSetterModules)
        {
            if (candidate is T match)
            {
                module = match;
                return true;
            }
        }

        module = null!;
        return false;
    }

    public T? GetModule<T>() where T : SkinSetterModuleBase => GetModule<T>(out var module) ? module : null;

    /// <summary>The module of that type if enabled; else a new one, initialised and appended (it follows the skin events only once the setter starts).</summary>
    public T AddModule<T>() where T : SkinSetterModuleBase, new()
    {
        if (GetModule<T>(out var existing))
        {
            return existing;
        }

        var module = new T();
        module.Initialize(this);
        skinSetterModules.Add(module);
        return module;
    }

    public T GetModuleSafe<T>() where T : SkinSetterModuleBase, new() => GetModule<T>() ?? AddModule<T>();

    public bool RemoveModule<T>() where T : SkinSetterModuleBase => GetModule<T>(out var module) && RemoveModule(module);

    /// <summary>Takes the module out of the list; it stops following the skin events.</summary>
    public bool RemoveModule(SkinSetterModuleBase module)
    {
        if (!skinSetterModules.Remove(module))
        {
            return false;
        }

        module.Dispose();
        return true;
    }

    /// <summary>Enables the modules now if the creation hook has yet to run (a scene still being built asks for a module).</summary>
    protected override void OnCreated() => EnsureInitialized();

    protected override void OnStarted()
    {
        started = true;
        ForEachModule(static module => module.StartModule());
    }

    /// <summary>Back from being disabled: follow the skins again and catch up with the current one.</summary>
    protected override void OnEnabled()
    {
        if (!started)
        {
            return;
        }

        ForEachModule(static module => module.StartModule());
    }

    protected override void OnDisabled() => DisposeModules();

    protected override void OnDestroyed() => DisposeModules();

    private void EnsureInitialized()
    {
        if (!initialized)
        {
            Initialize();
        }
    }

    private void DisposeModules() => ForEachModule(static module => module.Dispose());

    /// <summary>
    /// Runs <paramref name="step"/> on the modules as they are now, even if a step adds or removes one. The
    /// snapshot is a pooled array: a setter is enabled and disabled with its screen, and a copy each time
    /// would be garbage.
    /// </summary>
    private void ForEachModule(Action<SkinSetterModuleBase> step)
    {
        var count = skinSetterModules.Count;
        var modules = ArrayPool<SkinSetterModuleBase>.Shared.Rent(count);
        try
        {
            skinSetterModules.CopyTo(modules);
            for (var i = 0; i < count; i++)
            {
                step(modules[i]);
            }
        }
        finally
        {
            ArrayPool<SkinSetterModuleBase>.Shared.Return(modules, clearArray: true);
        }
    }

    private void Enable<T>(ref T module) where T : SkinSetterModuleBase, new()
    {
        if (skinSetterModules.Exists(enabled => enabled is T))
        {
            return;
        }

        if (module is null)
        {
            module = AddModule<T>();
            return;
        }

        module.Initialize(this);
        skinSetterModules.Add(module);
    }
}
