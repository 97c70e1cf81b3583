namespace Zozezirudoz.Engine.Rendering;

/// <summary>
/// How a surface is drawn: a shader by name and named colour properties. A material is a shared asset:
/// every renderer that holds it shows a change at once. A renderer's own copy comes from
/// <see cref="Renderer.Material"/>.
/// </summary>
public sealed class Material
{
    private static readonly Dictionary<string, int> IdsByName = new(StringComparer.Ordinal);
    private static readonly List<string> NamesById = new();

    private readonly Dictionary<int, Colour> colours = new();

    public Material(string shader = ShaderNames.Lit, string name = "Material")
    {
        Shader = shader;
        Name = name;
        foreach (var (property, value) in ShaderNames.ColourProperties(shader))
        {
            colours[PropertyToId(property)] = value;
        }
    }

    /// <summary>A copy with the same shader and colours, independent from then on.</summary>
    public Material(Material source)
    {
        Shader = source.Shader;
        Name = source.Name;
        foreach (var (id, value) in source.colours)
        {
            colours[id] = value;
        }
    }

    public string Name { get; set; }

    public string Shader { get; }

    /// <summary>The main colour, "_BaseColor".</summary>
    public Colour Colour
    {
        get => GetColor(BaseColourId);
        set => SetColor(BaseColourId, value);
    }

    /// <summary>The names of the colour properties this material holds.</summary>
    public IEnumerable<string> ColourPropertyNames => colours.Keys.Select(PropertyName);

    internal static int BaseColourId { get; } = PropertyToId(ShaderNames.BaseColour);

    internal static int EmissionColourId { get; } = PropertyToId(ShaderNames.EmissionColour);

    internal static int TopColourId { get; } = PropertyToId(ShaderNames.TopColour);

    internal static int BottomColourId { get; } = PropertyToId(ShaderNames.BottomColour);

    /// <summary>
    /// A stable number for a property name, the same for the whole process, so callers can look a name up
    /// once and use the number afterwards.
    /// </summary>
    public static int PropertyToId(string name)
    {
        lock (IdsByName)
        {
            if (!IdsByName.TryGetValue(name, out var id))
            {
                id = NamesById.Count;
                NamesById.Add(name);
                IdsByName[name] = id;
            }

            return id;
        }
    }

    public static string PropertyName(int id)
    {
        lock (IdsByName)
        {
            return id >= 0 && id < NamesById.Count ? NamesById[id] : $"#{id}";
        }
    }

    public bool HasProperty(string name) => HasProperty(PropertyToId(name));

    public bool HasProperty(int id) => colours.ContainsKey(id);

    /// <summary>The property's colour; transparent black for a property the material does not hold.</summary>
    public Colour GetColor(string name) => GetColor(PropertyToId(name));

    public Colour GetColor(int id) => colours.TryGetValue(id, out var value) ? value : Colour.Clear;

    /// <summary>Sets (or adds) a colour property.</summary>
    public void SetColor(string name, Colour value) => SetColor(PropertyToId(name), value);

    public void SetColor(int id, Colour value) => colours[id] = value;

    /// <summary>Drawn in the blended pass, after opaque surfaces.</summary>
    public bool IsTransparent => Shader == ShaderNames.Particles || GetColor(BaseColourId).A < 0.999f;

    public override string ToString() => $"Material '{Name}' ({Shader})";
}
