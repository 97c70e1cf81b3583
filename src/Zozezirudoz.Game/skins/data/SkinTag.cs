using System.Text.Json.Serialization;
using Zozezirudoz.Assistance;
using Zozezirudoz.Core;
using Zozezirudoz.Engine.Maths;

/// <summary>
/// The name of a tagged skin entry ("Button", "Ground"), with the name's stable hash as its id. Tags compare
/// by id only, so a tag read back from the store matches the one in code in every run.
/// </summary>
[Serializable]
[JsonConverter(typeof(SkinTagJsonConverter))]
public readonly struct SkinTag : IEquatable<SkinTag>
{
    public const string NOT_SET_SKIN_TAG_NAME = "NotSet";

    public static readonly SkinTag NotSet = new(NOT_SET_SKIN_TAG_NAME, SkinTagType.Undefined);
    public static readonly SkinTag NotSetColor = new(NOT_SET_SKIN_TAG_NAME, SkinTagType.Color);
    public static readonly SkinTag NotSetGradient = new(NOT_SET_SKIN_TAG_NAME, SkinTagType.Gradient);
    public static readonly SkinTag NotSetSprite = new(NOT_SET_SKIN_TAG_NAME, SkinTagType.Sprite);
    public static readonly SkinTag Button = new(nameof(Button), SkinTagType.Undefined);
    public static readonly SkinTag ButtonText = new(nameof(ButtonText), SkinTagType.Undefined);
    public static readonly SkinTag SliderBackground = new(nameof(SliderBackground), SkinTagType.Undefined);
    public static readonly SkinTag SliderFill = new(nameof(SliderFill), SkinTagType.Undefined);
    public static readonly SkinTag Text = new(nameof(Text), SkinTagType.Undefined);
    public static readonly SkinTag SliderRace = new(nameof(SliderRace), SkinTagType.Undefined);
    public static readonly SkinTag GradientBackground = new(nameof(GradientBackground), SkinTagType.Undefined);

    private readonly string name;
    private readonly int id;
    private readonly SkinTagType skinTagType;

    public SkinTag(string name, SkinTagType skinTagType)
        : this(name, StableHash.Fnv1a32(name), skinTagType)
    {
    }

    /// <summary>A tag with a stored id, as read back from saved data: the id is kept, not recomputed.</summary>
    public SkinTag(string name, int id, SkinTagType skinTagType)
    {
        this.name = name;
        this.id = id;
        this.skinTagType = skinTagType;
    }

    /// <summary>Which kind of entry the tag is meant for; descriptive only, no look-up uses it.</summary>
    public enum SkinTagType
    {
        Undefined = 0,
        Color = 1,
        Gradient = 2,
        Sprite = 3,
    }

    public string Name => name ?? string.Empty;

    public int Id => id;

    public SkinTagType Type => skinTagType;

    public static bool operator ==(SkinTag left, SkinTag right) => left.id == right.id;

    public static bool operator !=(SkinTag left, SkinTag right) => left.id != right.id;

    public bool Equals(SkinTag other) => id == other.id;

    /// <summary>Unlike <c>==</c>, a boxed comparison matches all three fields.</summary>
    public override bool Equals(object? obj) =>
        obj is SkinTag other && Name == other.Name && id == other.id && skinTagType == other.skinTagType;

    public override int GetHashCode() => id;

    /// <summary>The name in display form: "SliderBackground" reads "Slider Background".</summary>
    public override string ToString() => Name.ToDisplayValue() ?? string.Empty;
}
