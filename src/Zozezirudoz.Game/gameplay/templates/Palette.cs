/*
 * Gives the builders of level pieces one place to take colours and materials from. The colours are
 * fixed values set when the class initialises, while the three shared materials are made only when
 * their property is first read and then reused by later readers. Parts.Mesh and Parts.Show fall
 * back to Painted when the caller passes no material, so pieces built through them share that
 * instance. Lit stands apart: it makes a new material per call, which HeroBuilder uses to colour
 * the hero's rig part by part.
 */
using Zozezirudoz.Engine.Rendering;

namespace Zozezirudoz.Core;

/// <summary>
/// The colours and shared materials of the level pieces: saturated toy colours that read well over the
/// green ground and the blue sky. Meshes carry their colours as vertex colours and share one white lit
/// material, so a piece is one draw and a wreck is the same mesh under a dark material.
/// </summary>
internal static class Palette
{
    /// <summary>
    /// Channels are red, green and blue as fractions from 0 to 1, so this one is 90% red, 20% green
    /// and 16% blue.
    /// </summary>
    public static readonly Colour EnemyRed = new(0.9f, 0.2f, 0.16f);
    public static readonly Colour PickupOrange = new(1f, 0.62f, 0.1f);
    public static readonly Colour TruckBlue = new(0.16f, 0.42f, 0.88f);
    public static readonly Colour Canvas = new(0.72f, 0.62f, 0.38f);
    public static readonly Colour TankOlive = new(0.42f, 0.52f, 0.22f);
    /// <summary>
    /// A separate literal, not computed from TankOlive: it is roughly 0.72 of it per channel (0.42
    /// to 0.3, 0.52 to 0.38), so a change to one shade needs the other adjusted by hand.
    /// </summary>
    public static readonly Colour TankDark = new(0.3f, 0.38f, 0.16f);
    public static readonly Colour Glass = new(0.55f, 0.8f, 0.98f);
    public static readonly Colour Tyre = new(0.13f, 0.13f, 0.15f);
    public static readonly Colour Hub = new(0.72f, 0.74f, 0.78f);
    public static readonly Colour Metal = new(0.36f, 0.38f, 0.42f);
    public static readonly Colour DarkMetal = new(0.2f, 0.21f, 0.24f);
    public static readonly Colour Headlight = new(1f, 0.97f, 0.75f);
    public static readonly Colour TailLight = new(0.85f, 0.05f, 0.05f);
    public static readonly Colour Wood = new(0.66f, 0.45f, 0.24f);
    public static readonly Colour WoodDark = new(0.48f, 0.31f, 0.16f);

    public static readonly Colour Skin = new(0.96f, 0.76f, 0.6f);
    /// <summary>
    /// HeroBuilder.Figure puts this on the rig parts its switch does not name, so it is the
    /// fallback colour of the body.
    /// </summary>
    public static readonly Colour HeroUniform = new(0.18f, 0.45f, 0.95f);
    public static readonly Colour HeroTrousers = new(0.14f, 0.22f, 0.42f);
    public static readonly Colour HeroVest = new(0.1f, 0.16f, 0.3f);
    public static readonly Colour HeroHelmet = new(0.13f, 0.32f, 0.72f);
    public static readonly Colour Boots = new(0.16f, 0.12f, 0.1f);
    public static readonly Colour LauncherGreen = new(0.3f, 0.42f, 0.2f);
    public static readonly Colour LauncherDark = new(0.16f, 0.2f, 0.12f);

    public static readonly Colour SoldierKhaki = new(0.72f, 0.6f, 0.36f);
    public static readonly Colour SoldierRed = new(0.78f, 0.2f, 0.16f);
    public static readonly Colour SoldierGrey = new(0.48f, 0.5f, 0.46f);
    public static readonly Colour SoldierTrousers = new(0.4f, 0.34f, 0.22f);
    public static readonly Colour SoldierHelmet = new(0.36f, 0.42f, 0.22f);

    public static readonly Colour BarrelRed = new(0.88f, 0.14f, 0.1f);
    public static readonly Colour HazardYellow = new(1f, 0.84f, 0.1f);
    /// <summary>
    /// Slightly under full white and a touch warm, with blue at 0.94 against 0.96.
    /// </summary>
    public static readonly Colour White = new(0.96f, 0.96f, 0.94f);

    public static readonly Colour Road = new(0.3f, 0.31f, 0.34f);
    public static readonly Colour RoadEdge = new(0.55f, 0.55f, 0.52f);
    public static readonly Colour RoadLine = new(1f, 0.9f, 0.35f);
    public static readonly Colour Trail = new(0.82f, 0.68f, 0.44f);

    public static readonly Colour Rock = new(0.58f, 0.58f, 0.6f);
    public static readonly Colour RockDark = new(0.45f, 0.45f, 0.5f);
    public static readonly Colour Wall = new(0.96f, 0.92f, 0.84f);
    public static readonly Colour Roof = new(0.86f, 0.34f, 0.2f);
    public static readonly Colour RoofBlue = new(0.22f, 0.5f, 0.82f);
    public static readonly Colour Door = new(0.5f, 0.3f, 0.16f);
    public static readonly Colour Concrete = new(0.72f, 0.72f, 0.7f);
    public static readonly Colour ContainerGreen = new(0.2f, 0.62f, 0.36f);

    public static readonly Colour Trunk = new(0.5f, 0.33f, 0.2f);
    public static readonly Colour Leaves = new(0.3f, 0.7f, 0.25f);
    public static readonly Colour LeavesLight = new(0.48f, 0.8f, 0.3f);
    public static readonly Colour PineGreen = new(0.16f, 0.5f, 0.3f);
    public static readonly Colour Bush = new(0.26f, 0.62f, 0.24f);
    public static readonly Colour FlowerPink = new(1f, 0.5f, 0.7f);
    public static readonly Colour FlowerYellow = new(1f, 0.88f, 0.3f);

    public static readonly Colour ZoneRed = new(1f, 0.16f, 0.12f);

    /// <summary>
    /// Lazy runs the factory at the first read of Value, so reading a colour makes no material. The
    /// one instance is shared, so changing a property on it shows on every renderer that holds it.
    /// </summary>
    private static readonly Lazy<Material> SharedPainted = new(() => new Material(ShaderNames.Lit, "Painted"));
    /// <summary>
    /// The dark colour is set on the material rather than in the mesh, which lets a wreck keep its
    /// mesh and swap only the material.
    /// </summary>
    private static readonly Lazy<Material> SharedBurnt = new(() => new Material(ShaderNames.Lit, "Burnt") { Colour = new Colour(0.2f, 0.18f, 0.17f) });
    private static readonly Lazy<Material> SharedGlow = new(() => new Material(ShaderNames.Unlit, "Glow"));

    /// <summary>White and lit: the mesh's vertex colours show as they are.</summary>
    public static Material Painted => SharedPainted.Value;

    /// <summary>A wreck: the same mesh, charred.</summary>
    public static Material Burnt => SharedBurnt.Value;

    /// <summary>Unlit: fire and flashes that light themselves.</summary>
    public static Material Glow => SharedGlow.Value;

    /// <summary>
    /// Nothing is cached, so two calls with the same arguments give two materials. Call it once and
    /// hand the result to several renderers, as HeroBuilder.Figure does with its four.
    /// </summary>
    public static Material Lit(string name, Colour colour) => new(ShaderNames.Lit, name) { Colour = colour };
}
